namespace QuintorBackend;

/// <summary>
/// The steps the career map plays after a match, in the order of their values. The profile and the first-time flow put
/// them on the map's queue (<see cref="ProfileNeighbours.SetPostMatchEvent"/>); the map plays them.
/// </summary>
public enum PostMatchEvent
{
    NONE = 0,
    RANK_UP = 1,
    TEAM_SELECTION = 2,
    SEASON_COMPLETED_BONUS = 3,
    SEASON_ALLSTARS_BONUS = 4,
    MAP_VIDEO_REWARD = 5,
    GAME_END = 6,
    ASSESSMENT = 7,
    LEVEL_STARS_LOCK = 8,
    LEVEL_STARS = 9,
    SEASON_UNLOCK = 10,
    SEASON_LOCKED = 11,
    MARK_MOVE = 12,
    SEASON_REACHED = 13,
    AUTOPOPUP = 14,
}
