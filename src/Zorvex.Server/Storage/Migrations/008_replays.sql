-- Each spend is known to its client by a random ticket that its run's replay names, and is used by one record at most.
-- Spends from before tickets have none and can only close runs without a replay.
ALTER TABLE run_spends ADD COLUMN ticket TEXT;
ALTER TABLE run_spends ADD COLUMN used INTEGER NOT NULL DEFAULT 0;
CREATE UNIQUE INDEX run_spends_ticket ON run_spends (ticket);

-- The run file each replayed record was checked with, as the client sent it (compressed by its format).
CREATE TABLE replays (
    record_id INTEGER PRIMARY KEY,
    day TEXT NOT NULL,
    game_id INTEGER NOT NULL,
    user_id INTEGER NOT NULL REFERENCES users(id),
    data {BLOB} NOT NULL
);
CREATE INDEX replays_day ON replays (day, game_id);
