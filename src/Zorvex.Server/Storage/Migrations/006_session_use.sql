-- Sessions end after a time without use: the moment of each session's last request, and a user's sessions by user.
ALTER TABLE sessions ADD COLUMN last_used_at {BIGINT} NOT NULL DEFAULT 0;
UPDATE sessions SET last_used_at = created_at;
CREATE INDEX sessions_user ON sessions (user_id, last_used_at);
