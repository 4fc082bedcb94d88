/*
 * Fetches the friend list and the leaderboards and turns the answers into model lists for the
 * callbacks. Both leaderboard getters share one helper and differ in route and parameters, while
 * friends are read from the JSON tree by hand because an entry can have two shapes. Failures here
 * bypass ErrorProcess: they are logged and passed to onError. An answer without a usable list
 * gives an empty list and still counts as a success.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using PlayfabDataModelBase;
using QuintorBackend.ClientModels;
using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    /// <summary>The player's friends. Only logged on failure, besides the failure callback.</summary>
    public void GetFacebookFriends(Action<List<FacebookFriendModel>>? onSuccess, Action? onError)
    {
        Dispatch(new BackendCall(BackendRoutes.Friends, Parameters())
        {
            Replays = true,
            Repeats = false,
            ReportsErrors = false,
            Succeeded = body =>
            {
                // ReadFriends returns a list even for an unreadable body, so such an answer is
                // logged and delivered as 0 friends.
                var friends = ReadFriends(body);
                Log("Lista de amigos obtenida correctamente. Total amigos = " + Invariant.Format(friends.Count));
                onSuccess?.Invoke(friends);
            },
            Failed = _ =>
            {
                Log("Error al obtener la lista de amigos.");
                onError?.Invoke();
            },
        });
    }

    /// <summary>
    /// A leaderboard of the statistic from a zero-based position, at most <paramref name="amount"/> lines. A failure is
    /// logged and not repeated; <paramref name="onError"/> hears it.
    /// </summary>
    public void GetLeaderboard(int startPosition, int amount, string statisticName, Action<List<LeaderboardEntryModel>>? onSuccess, Action? onError = null) =>
        Leaderboard(BackendRoutes.Leaderboard, Parameters(("StatisticName", statisticName), ("StartPosition", startPosition), ("MaxResultsCount", amount)), onSuccess, onError);

    /// <summary>A leaderboard of the statistic around the logged-in player; failures as for <see cref="GetLeaderboard"/>.</summary>
    public void GetLeaderboardAroundPlayer(int amount, string statisticName, Action<List<LeaderboardEntryModel>>? onSuccess, Action? onError = null) =>
        Leaderboard(BackendRoutes.LeaderboardAroundPlayer, Parameters(("StatisticName", statisticName), ("MaxResultsCount", amount)), onSuccess, onError);

    /// <summary>
    /// Runs either leaderboard request; the caller supplies the route and a body that fits it, with
    /// a start position only for the plain leaderboard.
    /// </summary>
    private void Leaderboard(string route, string body, Action<List<LeaderboardEntryModel>>? onSuccess, Action? onError)
    {
        Dispatch(new BackendCall(route, body)
        {
            Repeats = false,
            ReportsErrors = false,
            Succeeded = answer =>
            {
                Log("Ranking request successful. ");
                var lines = ReadRecord<LeaderboardResult>(answer)?.Leaderboard ?? [];
                // Wraps each line in a model, keeping the order of the answer, and builds the list
                // at once so the callback gets a finished one.
                onSuccess?.Invoke(lines.Select(line => new LeaderboardEntryModel(line)).ToList());
            },
            Failed = error =>
            {
                LogError("Ranking request FAILED successful. " + error.Message);
                onError?.Invoke();
            },
        });
    }

    /// <summary>The friend list: each entry a player id text, or an object with "PlayfabId", "FacebookId" and "Profile".</summary>
    private static List<FacebookFriendModel> ReadFriends(string? body)
    {
        // For example, the list ["A1", {"PlayfabId":"B2"}, 5] gives two friends, with PFid "A1"
        // and "B2".
        var friends = new List<FacebookFriendModel>();
        JsonNode? list;
        try
        {
            // A blank body skips the parser and leaves list null, which the loop below treats as
            // empty; malformed JSON throws and returns the empty list.
            list = string.IsNullOrWhiteSpace(body) ? null : JsonText.ParseNode(body)?["Friends"];
        }
        catch (JsonException)
        {
            return friends;
        }

        // The cast gives null when "Friends" is missing or is not an array, and the loop then runs
        // zero times.
        foreach (var entry in list as JsonArray ?? [])
        {
            // There is no default case, so numbers, nulls and nested arrays are skipped and the
            // result can be shorter than the array received.
            switch (entry)
            {
                case JsonValue value when value.TryGetValue<string>(out var id):
                    friends.Add(new FacebookFriendModel { PFid = id });
                    break;
                case JsonObject friend:
                    // Missing ids become empty strings, so an entry is kept even when it names no
                    // player. The profile is written back to text because ReadRecord takes text,
                    // and stays null unless it is an object.
                    friends.Add(new FacebookFriendModel
                    {
                        PFid = JsonTree.Text(friend, "PlayfabId") ?? string.Empty,
                        FBid = JsonTree.Text(friend, "FacebookId") ?? string.Empty,
                        Profile = friend["Profile"] is JsonObject profile ? ReadRecord<PlayerProfileModel>(profile.ToJsonString()) : null,
                    });
                    break;
            }
        }

        return friends;
    }
}
