-- Login limits every server copy counts together: one fixed window per login name or client address,
-- opened by its first request. bucket is a digest of the scope and the name or address, never the value itself.
CREATE TABLE login_throttles (
    bucket TEXT PRIMARY KEY,
    window_start {BIGINT} NOT NULL,
    hits INTEGER NOT NULL
);
CREATE INDEX login_throttles_window ON login_throttles (window_start);
