/*
 * Registers the energy and coin functions and connects each to the title's currency rules. The
 * functions that take a reason parse it first through TryReadReason and return its error if that
 * fails; otherwise the rule runs inside call.Run with the transaction, and its result is
 * serialised by the matching source-generated JSON type.
 */
using Vumo.Backend.Core;
using Vumo.Backend.Http;

namespace Vumo.Backend.Currencies;

/// <summary>Server functions of energy and of the reported coin and energy gains.</summary>
internal static class CurrencyEndpoints
{
    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.Function("GetEnergy", mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Currencies.GetEnergy(transaction, call.AccountId, call.NowMilliseconds), Json.EnergyResult)));

        routes.Function("ConsumeEnergy", mutates: true, call =>
        {
            // The declared type of the out variable selects the enum that the shared reader parses
            // into. A rejected reason returns before call.Run, so the rule is not reached.
            if (!TryReadReason(call, out EnergyLossReason reason, out var error))
            {
                return error;
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Currencies.ConsumeEnergy(transaction, call.AccountId, call.NowMilliseconds, reason), Json.StandardResult));
        });

        routes.Function("OnEnergyObtained", mutates: true, call =>
        {
            if (!TryReadReason(call, out EnergyGainReason reason, out var error))
            {
                return error;
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Currencies.ReportEnergyGain(transaction, call.AccountId, call.NowMilliseconds, reason), Json.GrantResult));
        });

        routes.Function("OnCoinsObtained", mutates: true, call =>
        {
            if (!TryReadReason(call, out CoinGainReason reason, out var error))
            {
                return error;
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Currencies.ReportCoinGain(transaction, call.AccountId, call.NowMilliseconds, reason), Json.GrantResult));
        });
    }

    private static bool TryReadReason<TReason>(ApiCall call, out TReason reason, out Answer error)
        where TReason : struct, Enum
    {
        // Assigned up front because the early return below would otherwise leave the out parameter
        // unset; callers use it only when the method returns true.
        reason = default;
        if (!call.TryRead(Json.ReasonParameter, out var parameter, out error))
        {
            return false;
        }

        if (!ReasonNames.TryParse(parameter.Reason, out reason))
        {
            // The accepted names come from the enum itself, so a member added to CoinGainReason
            // appears in this message without a change here.
            error = call.Fail(ErrorCode.InvalidRequest, "\"Reason\" must be one of: " + string.Join(", ", Enum.GetNames<TReason>()));
            return false;
        }

        return true;
    }
}
