-- Every package of the catalogue has an English title: the star avatar's was Persian.
UPDATE packages SET name = 'Star avatar', to_text = 'Star avatar' WHERE id = 7 AND name = 'آواتار ستاره';
