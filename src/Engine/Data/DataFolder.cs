namespace Engine;

/// <summary>
/// The persistent data folder of the game (settings, device id). It is, in order of preference: the folder named by
/// the environment variable "VUMO_DATA_DIR", "$XDG_DATA_HOME/vumo", or "~/.local/share/vumo". The folder is created
/// the first time it is asked for; tests and hosts can point it elsewhere with <see cref="Override"/>.
/// </summary>
public static class DataFolder
{
    private const string EnvironmentVariable = "VUMO_DATA_DIR";
    private const string FolderName = "vumo";

    /// <summary>The full path of the data folder. The folder exists afterwards unless it could not be created (logged).</summary>
    public static string Path
    {
        get
        {
            string path;
            bool firstUse;
            lock (S.Gate)
            {
                firstUse = S.resolvedPath is null;
                S.resolvedPath ??= S.overridePath ?? ResolveDefault();
                path = S.resolvedPath;
            }

            if (firstUse)
            {
                EnsureExists(path);
            }

            return path;
        }
    }

    /// <summary>Uses the given folder from now on; null goes back to the default choice.</summary>
    public static void Override(string? path)
    {
        lock (S.Gate)
        {
            S.overridePath = string.IsNullOrWhiteSpace(path) ? null : System.IO.Path.GetFullPath(path);
            S.resolvedPath = null;
        }
    }

    private static string ResolveDefault()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && System.IO.Path.IsPathRooted(dataHome))
        {
            return System.IO.Path.GetFullPath(System.IO.Path.Combine(dataHome, FolderName));
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            var fallback = System.IO.Path.Combine(AppContext.BaseDirectory, "data");
            EngineLog.Warning("No home folder is known; the data folder is " + fallback);
            return fallback;
        }

        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }

    private static void EnsureExists(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Data folder " + path + " could not be created: " + ex.Message);
        }
    }

    private static DataFolderState S => World.Current.Get<DataFolderState>();

    private sealed class DataFolderState
    {
        public readonly object Gate = new();
        public string? overridePath;
        public string? resolvedPath;
    }
}
