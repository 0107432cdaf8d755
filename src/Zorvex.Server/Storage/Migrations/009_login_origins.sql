-- Login codes belong to the client address that asked for them (a digest of it, never the address): wrong guesses
-- from one address never touch the code another address was sent. Codes live ten minutes; the old ones are dropped.
DROP TABLE login_codes;
CREATE TABLE login_codes (
    user_id INTEGER NOT NULL REFERENCES users(id),
    origin TEXT NOT NULL,
    code_hash TEXT NOT NULL,
    salt TEXT NOT NULL,
    expires_at {BIGINT} NOT NULL,
    tries INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, origin)
);
-- The addresses that proved they receive an account's texts by confirming one of its codes: such an address is
-- sent a fresh code even while other addresses have used up the login name's codes of the window.
CREATE TABLE login_origins (
    user_id INTEGER NOT NULL REFERENCES users(id),
    origin TEXT NOT NULL,
    confirmed_at {BIGINT} NOT NULL,
    PRIMARY KEY (user_id, origin)
);
