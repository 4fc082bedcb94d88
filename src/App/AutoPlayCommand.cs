using Engine;
using Quintor.QA;
using Vumo.App.Backend;

namespace Vumo.App;

/// <summary>
/// "--autoplay level N|season S|all": plays the levels headless with the auto-player against the embedded service,
/// which keeps its data in a fresh temporary folder (the player's own profile is not touched), and prints a line per
/// level and the total. The exit code is 0 when every level was cleared with a star or more, 1 otherwise.
/// </summary>
internal static class AutoPlayCommand
{
    public static async Task<int> RunAsync(string scope, int number)
    {
        var levels = LevelAutoPlay.Select(scope, number);
        var dataFolder = Path.Combine(Path.GetTempPath(), "vumo-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var contentRoot = Assets.Root;
        var backend = await EmbeddedBackendStarter.StartAsync(dataFolder);
        try
        {
            Console.WriteLine("Auto-player: " + Invariant.Format(levels.Count) + " levels from " + contentRoot + ", the service at " + backend.BaseAddress);
            var results = LevelAutoPlay.PlayAll(levels, () => LevelAutoPlay.ConfigureWorld(contentRoot, dataFolder, backend.BaseAddress), Console.WriteLine);
            return results.All(result => result.Passed) ? 0 : 1;
        }
        finally
        {
            await backend.StopAsync();
            TryDelete(dataFolder);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
