-- Money purchases are known outside the server by a random reference, and settled only through the form of
-- their own payment page (its token). Purchases opened before have neither and can no longer be settled.
ALTER TABLE purchases ADD COLUMN reference INTEGER;
ALTER TABLE purchases ADD COLUMN page_token TEXT NOT NULL DEFAULT '';
CREATE UNIQUE INDEX purchases_reference ON purchases (reference);
