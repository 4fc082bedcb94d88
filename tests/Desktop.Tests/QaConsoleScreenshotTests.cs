using System.Text.Json;
using Vumo.Backend;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The QA console in the game's window, pictured by the "qa" show of a development run: the console open over the
/// map, the career cleared up to a level from its progression page, the in-match page over the next level and that
/// level won with its button, back on the map. The game plays against a service this test starts, whose
/// configuration makes the player's account a tester's. Needs a display (CI runs it under xvfb-run).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class QaConsoleScreenshotTests : IAsyncLifetime
{
    private static readonly string[] Pictures = ["01-console-over-map", "02-career-jumped", "03-match-options", "04-level-won"];

    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-qa-shots-" + Guid.NewGuid().ToString("N"));
    private RunningBackend? backend;

    public QaConsoleScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The service, the player's account made on it and named a tester in its configuration, and the game's data folder pointing at it.</summary>
    public async Task InitializeAsync()
    {
        var deviceId = Guid.NewGuid().ToString("D");
        var serviceData = Path.Combine(folder, "service");
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = serviceData, Port = 0 });
        string playerId;
        using (var http = new HttpClient { BaseAddress = backend.BaseAddress })
        {
            using var body = new StringContent("{\"TitleId\":\"VumoRelease\",\"DeviceId\":\"" + deviceId + "\"}", System.Text.Encoding.UTF8, "application/json");
            var login = await http.PostAsync("/api/login/device", body);
            login.EnsureSuccessStatusCode();
            playerId = JsonDocument.Parse(await login.Content.ReadAsStringAsync()).RootElement.GetProperty("PlayfabId").GetString()!;
        }

        var port = backend.BaseAddress.Port;
        await backend.StopAsync();
        backend = await BackendHost.StartAsync(new BackendOptions { DataFolder = serviceData, Port = port, TesterPlayerIds = [playerId] });

        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "device-id"), deviceId);
        File.WriteAllText(Path.Combine(data, "settings.json"),
            "{ \"values\": { \"PrivacyPolicyAccepted\": { \"type\": \"int\", \"value\": 1 }, \"BackendAddress\": { \"type\": \"string\", \"value\": \"" + backend.BaseAddress + "\" } } }");
    }

    public async Task DisposeAsync()
    {
        if (backend is not null)
        {
            await backend.StopAsync();
        }

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Every picture is written, the won level is on the profile and on the service with three stars (the service paying it as the next level of the jumped career), and the console shows over the map.</summary>
    [WindowFact]
    public void The_qa_show_pictures_the_console_over_the_map_a_jumped_career_and_a_level_won_with_the_match_button()
    {
        var shots = Path.Combine(folder, "shots");
        var (exitCode, log) = GameProcess.Run(folder, output, GameProcess.HungRunLimit, "--dev", "--show", "qa", "--shots", shots);

        Assert.True(exitCode == 0, "exit code " + exitCode);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.DoesNotContain("refused", log, StringComparison.Ordinal);
        foreach (var name in Pictures)
        {
            Assert.True(File.Exists(Path.Combine(shots, name + ".png")), "no picture " + name);
        }

        Assert.Contains("QaConsoleShow: level 7 cleared True with 3 stars; the service holds it cleared True and paid its popularity True", log, StringComparison.Ordinal);
        var console = PngImage.Read(Path.Combine(shots, "01-console-over-map.png"));
        var map = PngImage.Read(Path.Combine(shots, "02-career-jumped.png"));
        Assert.True(console.DifferingShare(map) > 0.05, "the console does not show over the map");
    }
}
