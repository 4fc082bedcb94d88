using Engine;

namespace Engine.Testing;

/// <summary>Points the engine's global services at test-owned places and puts them back afterwards.</summary>
internal static class TestEnvironment
{
    public static void Prepare(string dataFolder)
    {
        DataFolder.Override(dataFolder);
        Settings.Use(SettingsStore.InMemory());
    }

    public static void Restore()
    {
        Settings.Use(SettingsStore.InMemory());
        DataFolder.Override(null);
    }
}
