namespace Vumo.Backend.Core;

/// <summary>The numeric codes of failed calls. 1002 and 1123 are the two the game's client treats specially.</summary>
internal enum ErrorCode
{
    InvalidRequest = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    NotAuthenticated = 1003,
    PayloadTooLarge = 1004,
    UnknownFunction = 1005,
    InvalidDisplayName = 1006,
    InvalidTitle = 1007,
    RequestIdConflict = 1008,
    InternalError = 1009,
    NotEnoughCurrency = 1010,
    NotFound = 1011,
    AlreadyOwned = 1012,
    ItemLocked = 1013,
    NothingToCollect = 1014,
    RewardNotReached = 1015,
    AlreadyClaimed = 1016,
    UnknownItem = 1017,
    UnknownReward = 1018,
    LevelLocked = 1019,
    TooManyRequests = 1020,
    QuotaExceeded = 1021,
    RequestTimeout = 1022,
    ServiceUnavailable = 1123,
}
