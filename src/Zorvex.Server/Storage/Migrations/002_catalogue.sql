-- The shop's catalogue: at least one package of each of the eleven kinds.
INSERT INTO packages (id, package_type, name, from_text, to_text, coins_count, tickets_count, treasury, price, payout_rials, featured, image_index, expire_hours, game_id, package_key) VALUES
(1, 'coin_to_ticket', '3 gems', '30', '3 gems', 0, 3, 0, 30, 0, 0, 0, 0, 0, ''),
(2, 'coin_to_ticket', '10 gems', '90', '10 gems', 0, 10, 0, 90, 0, 1, 1, 0, 0, ''),
(3, 'coin_to_rials', 'Cash out', '500', '10000 rials', 0, 0, 0, 500, 10000, 0, 2, 0, 0, ''),
(4, 'coin_to_treasury', 'Bigger gem bag', '200', '+5 gem bag', 0, 0, 5, 200, 0, 0, 3, 0, 0, ''),
(5, 'coin_to_power_up', 'Power boost', '150', '24 hours', 0, 0, 0, 150, 0, 1, 4, 24, 0, 'boost'),
(6, 'coin_to_theme', 'Night theme', '120', 'Night theme', 0, 0, 0, 120, 0, 0, 5, 0, 0, 'theme_night'),
(7, 'coin_to_avatar', 'آواتار ستاره', '80', 'آواتار ستاره', 0, 0, 0, 80, 0, 0, 6, 0, 0, 'avatar_star'),
(8, 'rials_to_ticket', '20 gems', '50000', '20 gems', 0, 20, 0, 50000, 0, 0, 7, 0, 0, ''),
(9, 'rials_to_treasury', 'Huge gem bag', '80000', '+10 gem bag', 0, 0, 10, 80000, 0, 0, 8, 0, 0, ''),
(10, 'rials_to_power_up', 'Power boost XL', '60000', '72 hours', 0, 0, 0, 60000, 0, 0, 9, 72, 0, 'boost'),
(11, 'rials_to_theme', 'Sunset theme', '40000', 'Sunset theme', 0, 0, 0, 40000, 0, 0, 10, 0, 0, 'theme_sunset'),
(12, 'rials_to_avatar', 'Golden avatar', '30000', 'Golden avatar', 0, 0, 0, 30000, 0, 0, 11, 0, 0, 'avatar_gold');
