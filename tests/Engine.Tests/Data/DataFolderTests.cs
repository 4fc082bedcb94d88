/*
 * Checks which folder the engine stores its data in: the one named by VUMO_DATA_DIR, or an
 * override that beats the variable. The variable's value is saved when the test object is built,
 * before a test body changes it, and Dispose writes it back and clears the override.
 */
namespace Engine.Tests.Data;

/// <summary>The data folder's choice; these tests change the process's environment, so they run apart from every other test.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly string? savedVariable = Environment.GetEnvironmentVariable("VUMO_DATA_DIR");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("VUMO_DATA_DIR", savedVariable);
        DataFolder.Override(null);
        folder.Dispose();
    }

    [Fact]
    public void Environment_variable_chooses_the_folder_which_is_created_on_first_use()
    {
        var chosen = folder.File("from-environment/vumo");
        Environment.SetEnvironmentVariable("VUMO_DATA_DIR", chosen);
        DataFolder.Override(null);

        Assert.Equal(chosen, DataFolder.Path);
        Assert.True(Directory.Exists(chosen));
    }

    [Fact]
    public void Override_wins_and_the_default_settings_file_lives_in_it()
    {
        Environment.SetEnvironmentVariable("VUMO_DATA_DIR", folder.File("ignored"));
        DataFolder.Override(folder.File("override"));

        var store = SettingsStore.OpenDefault();

        Assert.Equal(folder.File("override/settings.json"), store.FilePath);
        // The folder named by the variable loses to the override and must not even be created.
        Assert.False(Directory.Exists(folder.File("ignored")));
    }
}
