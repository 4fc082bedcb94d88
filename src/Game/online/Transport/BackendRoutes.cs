/*
 * Names the paths that requests are posted to, so that senders, the HTTP transport and the
 * scripted one agree on the same strings.
 */
namespace QuintorBackend.Transport;

/// <summary>The service's routes, relative to "api/". Server functions are "functions/" followed by their name.</summary>
public static class BackendRoutes
{
    /// <summary>
    /// The closing slash is part of the prefix: BackendRequest.FunctionName cuts off exactly this
    /// length to get the bare name back.
    /// </summary>
    public const string FunctionPrefix = "functions/";

    public const string LoginWithDevice = "login/device";
    public const string LoginWithCustomId = "login/custom";
    public const string TitleData = "title-data";
    public const string UserData = "user-data/get";
    public const string UpdateUserData = "user-data/update";
    public const string ReadOnlyData = "read-only-data/get";
    public const string OtherReadOnlyData = "read-only-data/other";
    public const string Time = "time";
    public const string Catalog = "catalog";
    public const string Store = "store";
    public const string Inventory = "inventory";
    public const string AccountInfo = "account/info";
    public const string DisplayName = "account/display-name";
    public const string Friends = "friends";
    public const string Leaderboard = "leaderboard";
    public const string LeaderboardAroundPlayer = "leaderboard/around";

    /// <summary>
    /// Joins without escaping or checking, so "GetEnergy" gives "functions/GetEnergy" and an empty
    /// name gives the prefix alone.
    /// </summary>
    public static string Function(string name) => FunctionPrefix + name;
}
