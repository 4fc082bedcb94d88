using Vumo.Backend.Core;
using Vumo.Backend.Http;
using Vumo.Backend.Models;

namespace Vumo.Backend.Support;

/// <summary>
/// "SendSupportReport": a player's low rating with his message. The report is kept in the outbox first (once per
/// request id), then mailed when a mail account is set; the answer says whether it was mailed or kept. The player's
/// id in the mail is the session's, not anything the game sends.
/// </summary>
internal static class SupportEndpoints
{
    public const string Function = "SendSupportReport";
    public const string RateLimitName = "support-reports";

    /// <summary>Characters a message may hold.</summary>
    public const int MaximumMessageLength = 2000;

    /// <summary>Reports one player may send in a day.</summary>
    public const int ReportsPerDay = 5;

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes) => routes.FunctionAsync(Function, SendAsync);

    private static async Task<Answer> SendAsync(ApiCall call)
    {
        if (!call.TryRead(Json.SupportReportParameter, out var report, out var error))
        {
            return error;
        }

        var message = report.Message ?? "";
        if (report.Stars is < 1 or > 5)
        {
            return call.Fail(ErrorCode.InvalidRequest, "\"Stars\" is 1 to 5");
        }

        if (message.Length > MaximumMessageLength)
        {
            return call.Fail(ErrorCode.InvalidRequest, "the message is longer than " + MaximumMessageLength + " characters");
        }

        long reportId = -1;
        var kept = await call.WriteAsync(call.Title, transaction => call.Run(writing =>
        {
            if (!writing.TryTakeToken(RateLimitName, call.AccountId, ReportsPerDay, ReportsPerDay / (double)TimeSpan.FromDays(1).TotalMilliseconds, call.NowMilliseconds))
            {
                return call.Fail(ErrorCode.TooManyRequests, "too many support reports today; try again tomorrow");
            }

            reportId = writing.AddSupportReport(call.AccountId, report.Stars, message, call.NowMilliseconds);
            return call.Reply(new SupportReportResult(ResultCodes.Ok, "kept"), Json.SupportReportResult);
        }));

        // A repeat of an answered request, a refusal or a service without a mail account answers what was stored.
        var mailer = call.Services.SupportMail;
        if (reportId < 0 || kept.Status != 200 || mailer is null || !mailer.IsConfigured)
        {
            return kept;
        }

        if (!await mailer.SendAsync(call.AccountId, report.Stars, message, CancellationToken.None))
        {
            return kept;
        }

        var id = reportId;
        await call.Title.Store.WriteAsync(
            transaction =>
            {
                transaction.MarkSupportReportSent(id, call.NowMilliseconds);
                return true;
            },
            _ => true);
        return call.Reply(new SupportReportResult(ResultCodes.Ok, "sent"), Json.SupportReportResult);
    }
}
