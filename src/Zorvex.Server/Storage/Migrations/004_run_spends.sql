-- When each run's ticket was spent (run_number counts the player's runs of the game and day, as runs.opened does),
-- so that a record can be checked against the time its run could have taken.
CREATE TABLE run_spends (
    user_id INTEGER NOT NULL REFERENCES users(id),
    game_id INTEGER NOT NULL,
    day TEXT NOT NULL,
    run_number INTEGER NOT NULL,
    spent_at {BIGINT} NOT NULL,
    PRIMARY KEY (user_id, game_id, day, run_number)
);
