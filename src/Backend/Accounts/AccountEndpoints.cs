/*
 * Registers the account routes and turns each request into a call on the account rules. Both login
 * routes run without a session and meet in LoginAsync, which finds the title from the request,
 * runs the rules inside a write transaction and issues a session ticket. The other routes need
 * that session and take the title's rules and the account id from the call. Request bodies are
 * checked before a transaction is opened.
 */
using Microsoft.Extensions.Logging;
using Vumo.Backend.Core;
using Vumo.Backend.Http;
using Vumo.Backend.Models;

namespace Vumo.Backend.Accounts;

/// <summary>Login, account information, display name and friends.</summary>
internal static class AccountEndpoints
{
    private const int MaximumIdLength = 128;

    private static BackendJsonContext Json => BackendJsonContext.Default;

    public static void Map(ApiRoutes routes)
    {
        routes.PostAsync("/api/login/device", authenticated: false, mutates: true, call =>
        {
            if (!call.TryRead(Json.LoginWithDeviceRequest, out var request, out var error))
            {
                return Task.FromResult(error);
            }

            return LoginAsync(call, request.TitleId, request.DeviceId, request.CreateAccount, byDevice: true);
        });

        routes.PostAsync("/api/login/custom", authenticated: false, mutates: true, call =>
        {
            if (!call.TryRead(Json.LoginWithCustomIdRequest, out var request, out var error))
            {
                return Task.FromResult(error);
            }

            return LoginAsync(call, request.TitleId, request.CustomId, request.CreateAccount, byDevice: false);
        });

        routes.Post("/api/account/info", authenticated: true, mutates: false, call =>
            call.Run(transaction => call.Reply(call.Rules.Accounts.AccountInfo(transaction, call.AccountId), Json.AccountInfoAnswer)));

        routes.Post("/api/account/display-name", authenticated: true, mutates: true, call =>
        {
            if (!call.TryRead(Json.DisplayNameRequest, out var request, out var error))
            {
                return error;
            }

            // From here on only the normalised name is used, never the raw text: "  Ann  " is
            // stored and answered as "Ann".
            if (!DisplayNames.TryNormalise(request.DisplayName, out var name, out var problem))
            {
                return call.Fail(ErrorCode.InvalidDisplayName, problem);
            }

            return call.Run(transaction =>
                call.Reply(call.Rules.Accounts.SetDisplayName(transaction, call.AccountId, name), Json.DisplayNameAnswer));
        });

        // The friends list is a constant empty answer, so neither rules nor a transaction are
        // involved.
        routes.Post("/api/friends", authenticated: true, mutates: false, call => call.Reply(new FriendsAnswer([]), Json.FriendsAnswer));
    }

    /// <summary>
    /// Shared by both login routes; byDevice picks the kind of key, the account lookup and the
    /// wording of the log line.
    /// </summary>
    private static async Task<Answer> LoginAsync(ApiCall call, string? titleId, string? id, bool create, bool byDevice)
    {
        var services = call.Services;
        if (titleId is null || !services.Titles.TryGetValue(titleId, out var title))
        {
            return call.Fail(ErrorCode.InvalidTitle, "the title id is not served here");
        }

        // The length is tested before the characters are scanned, so an overlong id is refused
        // without a walk through it.
        if (string.IsNullOrWhiteSpace(id) || id.Length > MaximumIdLength || id.Any(char.IsControl))
        {
            return call.Fail(ErrorCode.InvalidRequest, "the id must have 1 to 128 printable characters");
        }

        // The account rules receive this key instead of the id the client sent.
        var key = services.Hasher.StoreKey(byDevice ? "device" : "custom", id);
        var now = call.NowMilliseconds;
        // One expiry in Unix milliseconds serves the issued ticket, the answer and the remembered
        // session, so the three agree. A 24-hour lifetime adds 86,400,000.
        var expires = now + (long)services.Options.SessionLifetime.TotalMilliseconds;
        // Filled in by the lambda below only once a login has passed every check, so they stay
        // null after a refusal.
        string? ticket = null;
        string? playerId = null;
        var answer = await call.WriteAsync(title, _ => call.Run(title, null, transaction =>
        {
            // The limiter is passed as a function so that it is asked only when an account is
            // about to be created; logins to existing accounts use up none of the allowance.
            // Without a limiter the answer is true.
            var outcome = title.Rules.Accounts.Login(
                transaction, key, byDevice, create, now, () => services.AccountCreations?.TryTake(transaction, call.ClientAddress, now) ?? true);
            if (outcome.Refused)
            {
                return call.Fail(outcome.Refusal!.Value, outcome.Message);
            }

            var account = outcome.Value!.Account;
            // The ban can be tested only now, because the player id is known only after the
            // account has been found or made. It comes before Issue, so a banned player gets no
            // ticket.
            if (services.Banned.Contains(account.Id))
            {
                return call.Fail(ErrorCode.AccountBanned, "the account is banned");
            }

            playerId = account.Id;
            ticket = services.Sessions.Issue(transaction, account.Id, now, expires);
            var login = new LoginAnswer(
                account.Id, ticket, outcome.Value.NewlyCreated, title.TitleId, DateTimeOffset.FromUnixTimeMilliseconds(expires).UtcDateTime);
            return call.Reply(login, Json.LoginAnswer);
        }));

        // Runs after the write has finished, so a session is remembered only when the whole write
        // answered 200. Remembering it inside the lambda could leave a session for a ticket whose
        // write then failed.
        if (answer.Status == 200 && ticket is not null && playerId is not null)
        {
            services.Sessions.Remember(ticket, new CallerSession(title, playerId, expires));
            services.Log.LogInformation(
                "Login by {Kind} {Tag} on {Title}: player {Player}",
                byDevice ? "device" : "custom id", services.Hasher.LogTag(id), title.TitleId, playerId);
        }

        return answer;
    }
}
