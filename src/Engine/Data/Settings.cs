namespace Engine;

/// <summary>
/// The game-wide settings: every call goes to the current world's <see cref="SettingsStore"/>. Until the host chooses
/// a store with <see cref="Use"/> (normally <see cref="SettingsStore.OpenDefault"/>), an in-memory store is used.
/// </summary>
public static class Settings
{
    public static SettingsStore Store => S.Store;

    private static SettingsState S => World.Current.Get<SettingsState>();

    /// <summary>Makes the given store the current one; null puts a fresh in-memory store in place.</summary>
    public static void Use(SettingsStore? newStore) => S.Store = newStore ?? SettingsStore.InMemory();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the current store to its file; see <see cref="SettingsStore.Save"/>.</summary>
    public static bool Save() => Store.Save();

    private sealed class SettingsState
    {
        // Read from other threads too (a crash report's worker), so the store is swapped as one reference.
        private volatile SettingsStore _store = SettingsStore.InMemory();

        public SettingsStore Store
        {
            get => _store;
            set => _store = value;
        }
    }
}
