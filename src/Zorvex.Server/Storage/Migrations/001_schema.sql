-- Accounts, sessions and one-time login codes.
CREATE TABLE users (
    id {ID},
    login TEXT NOT NULL UNIQUE,
    google_id TEXT UNIQUE,
    referral_code TEXT NOT NULL UNIQUE,
    invited_by INTEGER REFERENCES users(id),
    coins INTEGER NOT NULL CHECK (coins >= 0),
    tickets INTEGER NOT NULL CHECK (tickets >= 0),
    capacity INTEGER NOT NULL CHECK (capacity >= 0),
    first_name TEXT NOT NULL DEFAULT '',
    last_name TEXT NOT NULL DEFAULT '',
    email TEXT NOT NULL DEFAULT '',
    display_name TEXT NOT NULL DEFAULT '',
    debit_card TEXT NOT NULL DEFAULT '',
    avatar TEXT NOT NULL DEFAULT 'avatar_0',
    score INTEGER NOT NULL DEFAULT 0,
    ads_day TEXT NOT NULL DEFAULT '',
    ads_count INTEGER NOT NULL DEFAULT 0,
    created_at {BIGINT} NOT NULL
);

CREATE TABLE login_codes (
    user_id INTEGER PRIMARY KEY REFERENCES users(id),
    code_hash TEXT NOT NULL,
    salt TEXT NOT NULL,
    expires_at {BIGINT} NOT NULL,
    tries INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE sessions (
    token_hash TEXT PRIMARY KEY,
    user_id INTEGER NOT NULL REFERENCES users(id),
    created_at {BIGINT} NOT NULL
);

CREATE TABLE active_achievements (
    user_id INTEGER NOT NULL REFERENCES users(id),
    slug TEXT NOT NULL,
    PRIMARY KEY (user_id, slug)
);

-- The daily contest: each spent ticket opens a run of the day's game; each record closes one.
-- A player's runs of one game and day are counted in one row, so closing a run is one conditional update.
CREATE TABLE runs (
    user_id INTEGER NOT NULL REFERENCES users(id),
    game_id INTEGER NOT NULL,
    day TEXT NOT NULL,
    opened INTEGER NOT NULL,
    recorded INTEGER NOT NULL CHECK (recorded <= opened),
    last_score INTEGER,
    last_at {BIGINT},
    PRIMARY KEY (user_id, game_id, day)
);
CREATE INDEX runs_day ON runs (day);

CREATE TABLE records (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    game_id INTEGER NOT NULL,
    day TEXT NOT NULL,
    run_number INTEGER NOT NULL,
    score INTEGER NOT NULL,
    hashtag TEXT NOT NULL,
    app_version TEXT NOT NULL,
    created_at {BIGINT} NOT NULL,
    UNIQUE (user_id, game_id, day, run_number)
);

-- Each player's best record of a day, once for the whole day (hashtag '') and once per league hashtag.
-- sort_key is the score for lower-is-better games and its negation otherwise, so rankings always sort ascending.
CREATE TABLE daily_best (
    day TEXT NOT NULL,
    game_id INTEGER NOT NULL,
    hashtag TEXT NOT NULL,
    user_id INTEGER NOT NULL REFERENCES users(id),
    best INTEGER NOT NULL,
    sort_key INTEGER NOT NULL,
    achieved_at {BIGINT} NOT NULL,
    record_id INTEGER NOT NULL,
    PRIMARY KEY (day, game_id, hashtag, user_id)
);
CREATE INDEX daily_best_rank ON daily_best (day, game_id, hashtag, sort_key, achieved_at, user_id);
CREATE INDEX daily_best_game ON daily_best (game_id, hashtag, day);

-- Prizes: one close per period and game, whoever runs it.
CREATE TABLE period_closes (
    period_type TEXT NOT NULL,
    period_key TEXT NOT NULL,
    game_id INTEGER NOT NULL,
    closed_at {BIGINT} NOT NULL,
    PRIMARY KEY (period_type, period_key, game_id)
);

CREATE TABLE win_history (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    period_type TEXT NOT NULL,
    period_key TEXT NOT NULL,
    game_id INTEGER NOT NULL,
    award_rank INTEGER NOT NULL,
    award_type TEXT NOT NULL,
    award_count INTEGER NOT NULL,
    record_id INTEGER NOT NULL,
    record_score TEXT NOT NULL,
    record_day TEXT NOT NULL,
    app_version TEXT NOT NULL,
    awarded_at {BIGINT} NOT NULL,
    UNIQUE (period_type, period_key, game_id, award_rank)
);
CREATE INDEX win_history_user ON win_history (user_id, id);

-- Shop.
CREATE TABLE packages (
    id INTEGER PRIMARY KEY,
    package_type TEXT NOT NULL,
    name TEXT NOT NULL,
    from_text TEXT NOT NULL,
    to_text TEXT NOT NULL,
    coins_count INTEGER NOT NULL,
    tickets_count INTEGER NOT NULL,
    treasury INTEGER NOT NULL,
    price INTEGER NOT NULL,
    payout_rials INTEGER NOT NULL,
    featured INTEGER NOT NULL,
    image_index INTEGER NOT NULL,
    expire_hours INTEGER NOT NULL,
    game_id INTEGER NOT NULL,
    package_key TEXT NOT NULL
);

CREATE TABLE powerups (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    package_id INTEGER NOT NULL REFERENCES packages(id),
    bought_at {BIGINT} NOT NULL,
    expires_at {BIGINT} NOT NULL
);
CREATE INDEX powerups_user ON powerups (user_id, id);

CREATE TABLE owned_items (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    package_id INTEGER NOT NULL REFERENCES packages(id),
    acquired_at {BIGINT} NOT NULL
);

CREATE TABLE payouts (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    package_id INTEGER NOT NULL REFERENCES packages(id),
    coins INTEGER NOT NULL,
    rials INTEGER NOT NULL,
    created_at {BIGINT} NOT NULL
);

CREATE TABLE purchases (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    package_id INTEGER NOT NULL REFERENCES packages(id),
    amount INTEGER NOT NULL,
    status TEXT NOT NULL,
    created_at {BIGINT} NOT NULL,
    settled_at {BIGINT}
);

CREATE TABLE ad_rewards (
    user_id INTEGER NOT NULL REFERENCES users(id),
    day TEXT NOT NULL,
    add_id TEXT NOT NULL,
    granted_at {BIGINT} NOT NULL,
    PRIMARY KEY (user_id, day, add_id)
);

CREATE TABLE reviews (
    id {ID},
    user_id INTEGER NOT NULL REFERENCES users(id),
    review TEXT NOT NULL,
    created_at {BIGINT} NOT NULL
);
