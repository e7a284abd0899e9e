-- The shipped copy of game.db as text. The program builds DB/game.db from this file and the
-- row files in rows/ (one JSON object per table: row id -> row data). Raise db_version with every
-- release whose rows change, so that players' working copies are rebuilt (their state rows are kept).

CREATE TABLE db_version (db_version_version INTEGER NOT NULL);
INSERT INTO db_version VALUES (1);

CREATE TABLE state (state_id TEXT NOT NULL UNIQUE, state_data TEXT, state_sync INTEGER DEFAULT 0);
INSERT INTO state VALUES ('settingsState', '{}', 0);
INSERT INTO state VALUES ('progressState', '{}', 0);
INSERT INTO state VALUES ('currencyState', '{}', 0);
INSERT INTO state VALUES ('inventoryState', '{}', 0);
INSERT INTO state VALUES ('matchState', '{}', 0);
INSERT INTO state VALUES ('rewardState', '{}', 0);
INSERT INTO state VALUES ('energyState', '{}', 0);
INSERT INTO state VALUES ('GameRecordState', '{}', 0);
INSERT INTO state VALUES ('socialState', '{}', 0);
INSERT INTO state VALUES ('teamState', '{}', 0);
INSERT INTO state VALUES ('rateUsState', '{}', 0);
INSERT INTO state VALUES ('DressCodesState', '{}', 0);

CREATE TABLE sync_info (sync_info_key TEXT NOT NULL UNIQUE, sync_info_value TEXT);
INSERT INTO sync_info VALUES ('token', '');
INSERT INTO sync_info VALUES ('lastStateUpdate', '2015-01-01T12:00:00Z');
INSERT INTO sync_info VALUES ('lastConfigUpdate', '2015-01-01T12:00:00Z');
INSERT INTO sync_info VALUES ('lastSharedStateUpdate', '2015-01-01T12:00:00Z');
INSERT INTO sync_info VALUES ('lastSharedUpdate', '2015-01-01T12:00:00Z');
INSERT INTO sync_info VALUES ('maxProgress', '0');
INSERT INTO sync_info VALUES ('createdDate', '');
INSERT INTO sync_info VALUES ('configVersion', '1');
INSERT INTO sync_info VALUES ('playerId', '');

CREATE TABLE item_config (item_config_id TEXT NOT NULL, item_config_data TEXT);
CREATE TABLE item_group_config (item_group_config_id TEXT NOT NULL, item_group_config_data TEXT);
CREATE TABLE category_config (category_config_id TEXT NOT NULL, category_config_data TEXT);
CREATE TABLE general_parameter_config (general_parameter_config_id TEXT NOT NULL, general_parameter_config_data TEXT);
CREATE TABLE text_config (text_config_id TEXT NOT NULL, text_config_data TEXT);
CREATE TABLE rank_config (rank_config_id TEXT NOT NULL, rank_config_data TEXT);
CREATE TABLE reward_config (reward_config_id TEXT NOT NULL, reward_config_data TEXT);
CREATE TABLE reward_item_config (reward_item_config_id TEXT NOT NULL, reward_item_config_data TEXT);
CREATE TABLE collectible_config (collectible_config_id TEXT NOT NULL, collectible_config_data TEXT);
CREATE TABLE achievement_config (achievement_config_id TEXT NOT NULL, achievement_config_data TEXT);
CREATE TABLE leaderboard_config (leaderboard_config_id TEXT NOT NULL, leaderboard_config_data TEXT);
INSERT INTO achievement_config VALUES ('1', '{"id": "1", "name": "FashionistaI", "achievementId": "velora.achievement.fashionistai", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('2', '{"id": "2", "name": "FashionistaII", "achievementId": "velora.achievement.fashionistaii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('3', '{"id": "3", "name": "FashionistaIII", "achievementId": "velora.achievement.fashionistaiii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('4', '{"id": "4", "name": "MakeoverMagicianI", "achievementId": "velora.achievement.makeovermagiciani", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('5', '{"id": "5", "name": "MakeoverMagicianII", "achievementId": "velora.achievement.makeovermagicianii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('6', '{"id": "6", "name": "MakeoverMagicianIII", "achievementId": "velora.achievement.makeovermagicianiii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('7', '{"id": "7", "name": "ChoreographyStarI", "achievementId": "velora.achievement.choreographystari", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('8', '{"id": "8", "name": "ChoreographyStarII", "achievementId": "velora.achievement.choreographystarii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('9', '{"id": "9", "name": "ChoreographyStarIII", "achievementId": "velora.achievement.choreographystariii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('10', '{"id": "10", "name": "DreamTeamI", "achievementId": "velora.achievement.dreamteami", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('11', '{"id": "11", "name": "DreamTeamII", "achievementId": "velora.achievement.dreamteamii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('12', '{"id": "12", "name": "DreamTeamIII", "achievementId": "velora.achievement.dreamteamiii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('13', '{"id": "13", "name": "FitnessFreakI", "achievementId": "velora.achievement.fitnessfreaki", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('14', '{"id": "14", "name": "FitnessFreakII", "achievementId": "velora.achievement.fitnessfreakii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('15', '{"id": "15", "name": "FitnessFreakIII", "achievementId": "velora.achievement.fitnessfreakiii", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('16', '{"id": "16", "name": "SuperStar", "achievementId": "velora.achievement.superstar", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('17', '{"id": "17", "name": "ShootingStar", "achievementId": "velora.achievement.shootingstar", "progress": 100, "store": "all"}');
INSERT INTO achievement_config VALUES ('18', '{"id": "18", "name": "RisingStar", "achievementId": "velora.achievement.risingstar", "progress": 100, "store": "all"}');
INSERT INTO leaderboard_config VALUES ('1', '{"id": "1", "name": "leaderboard_fame_factor", "leaderboardId": "velora.leaderboard.fame_factor", "store": "all"}');
CREATE TABLE event_config (event_config_id TEXT NOT NULL, event_config_data TEXT);
CREATE TABLE wendal_config (wendal_config_id TEXT NOT NULL, wendal_config_data TEXT);

CREATE TABLE level_state (level_state_id TEXT NOT NULL, level_state_data TEXT, level_state_sync INTEGER DEFAULT 0);
CREATE TABLE event_state (event_state_id TEXT NOT NULL, event_state_data TEXT, event_state_sync INTEGER DEFAULT 0);
CREATE TABLE relationship_state (relationship_state_id TEXT NOT NULL, relationship_state_data TEXT, relationship_state_sync INTEGER DEFAULT 0);
CREATE TABLE relationship_score_state (relationship_score_state_id TEXT NOT NULL, relationship_score_state_data TEXT, relationship_score_state_sync INTEGER DEFAULT 0);
CREATE TABLE request_state (request_state_id TEXT NOT NULL, request_state_data TEXT, request_state_sync INTEGER DEFAULT 0);
