-- An account counts as existing once one of its login codes was confirmed; accounts that ever signed in were.
ALTER TABLE users ADD COLUMN confirmed INTEGER NOT NULL DEFAULT 0;
UPDATE users SET confirmed = 1 WHERE google_id IS NOT NULL OR id IN (SELECT user_id FROM sessions);
