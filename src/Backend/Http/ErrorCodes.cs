/*
 * Turns each error code into the status of its HTTP answer through one stateless switch, so a
 * refusal's status is decided here and not where the refusal is raised.
 */
using Vumo.Backend.Core;

namespace Vumo.Backend.Http;

/// <summary>The HTTP status that goes with each error code.</summary>
internal static class ErrorCodes
{
    /// <summary>
    /// A code without an arm of its own, InternalError among them, falls through to 500, so a new
    /// refusal needs an arm here. The 409 group covers readable calls that the player's state rules
    /// out, such as NotEnoughCurrency.
    /// </summary>
    public static int HttpStatus(this ErrorCode code) => code switch
    {
        ErrorCode.InvalidRequest or ErrorCode.InvalidDisplayName or ErrorCode.InvalidTitle or ErrorCode.UnknownItem
            or ErrorCode.UnknownReward => 400,
        ErrorCode.NotAuthenticated => 401,
        ErrorCode.AccountBanned => 403,
        ErrorCode.AccountNotFound or ErrorCode.UnknownFunction or ErrorCode.NotFound => 404,
        ErrorCode.RequestIdConflict or ErrorCode.NotEnoughCurrency or ErrorCode.AlreadyOwned or ErrorCode.ItemLocked
            or ErrorCode.NothingToCollect or ErrorCode.RewardNotReached or ErrorCode.AlreadyClaimed or ErrorCode.LevelLocked
            or ErrorCode.QuotaExceeded => 409,
        ErrorCode.RequestTimeout => 408,
        ErrorCode.PayloadTooLarge => 413,
        ErrorCode.TooManyRequests => 429,
        ErrorCode.ServiceUnavailable => 503,
        _ => 500,
    };
}
