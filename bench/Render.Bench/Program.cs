using System.Globalization;
using Engine;
using Engine.Desktop;
using Vumo.App.Demo;
using Vumo.RenderBench;

// Opens the window with the demo stadium and 22 dressed footballers, in the quality tier the game picks on this machine
// with its in-game settings, runs a fixed number of frames with no frame cap and no vertical sync, and prints the
// average, median and 1%-low frames per second, and the processor time the process and its main thread spent per
// measured frame. On a busy machine the frame rate falls with the load far more than the processor time does; with
// LP_NUM_THREADS=0 the software renderer draws on the game's own thread, so that time is what one core needs for a
// frame. Usage: Render.Bench [frames] [warm-up frames] [screenshot.png] (a picture of the last frame).
var measured = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a) && a > 0 ? a : 600;
var warmUp = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) && w >= 0 ? w : 60;
var screenshot = args.Length > 2 ? args[2] : null;

var host = new DesktopHost(new HostOptions { Frames = warmUp + measured, Uncapped = true, Title = "Render bench", ScreenshotPath = screenshot });
EngineLog.WriteToConsole = true;
Settings.Use(SettingsStore.InMemory());
var tier = ApplyQualityTier();
DemoScene.Register();
SceneManager.LoadScene(DemoScene.Name);
AddFigures();

var times = new FrameTimes();
var frame = 0;
var processorAtStart = TimeSpan.Zero;
var processorAtEnd = TimeSpan.Zero;
var mainThreadAtStart = TimeSpan.Zero;
var mainThreadAtEnd = TimeSpan.Zero;
host.FrameFinished += seconds =>
{
    if (++frame > warmUp)
    {
        times.Add(seconds);
        processorAtEnd = ProcessorTime();
        mainThreadAtEnd = MainThreadTime.Read();
    }
    else if (frame == warmUp)
    {
        processorAtStart = ProcessorTime();
        mainThreadAtStart = MainThreadTime.Read();
    }
};

processorAtStart = ProcessorTime();
mainThreadAtStart = MainThreadTime.Read();
var exitCode = host.Run();
if (exitCode != 0 || times.Count == 0)
{
    Console.Error.WriteLine("The bench did not run (exit code " + exitCode.ToString(CultureInfo.InvariantCulture) + ").");
    return exitCode == 0 ? 1 : exitCode;
}

Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"Render bench: {times.Count} frames at {Screen.RenderWidth}x{Screen.RenderHeight} in the {tier} tier (in game), {RenderStats.DrawCalls} draws and {RenderStats.Triangles} triangles a frame"));
Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"average {times.AverageFramesPerSecond:F1} fps, median {times.MedianFramesPerSecond:F1} fps, 1% low {times.OnePercentLowFramesPerSecond:F1} fps"));
var processorPerFrame = (processorAtEnd - processorAtStart).TotalMilliseconds / times.Count;
Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"processor time {processorPerFrame:F2} ms a frame (every thread of the process), {1000.0 / processorPerFrame:F0} frames a second on one core"));
Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"main thread {(mainThreadAtEnd - mainThreadAtStart).TotalMilliseconds / times.Count:F2} ms a frame (the game, the drawing calls and what the renderer does on the caller's thread)"));
Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"garbage collections: {GC.CollectionCount(0)} young, {GC.CollectionCount(1)} middle, {GC.CollectionCount(2)} full; load average {LoadAverage()}"));
return 0;

static TimeSpan ProcessorTime()
{
    using var process = System.Diagnostics.Process.GetCurrentProcess();
    return process.TotalProcessorTime;
}

// The machine's one-minute load average, when the system tells it, so a slow run on a busy machine can be told apart.
static string LoadAverage()
{
    try
    {
        return File.ReadAllText("/proc/loadavg").Split(' ')[0];
    }
    catch (IOException)
    {
        return "unknown";
    }
    catch (UnauthorizedAccessException)
    {
        return "unknown";
    }
}

// The tier the game's start-up picks for this machine, with the settings a match applies (its render size among them).
static string ApplyQualityTier()
{
    var quality = Quintor.QuintorCore.Quality.QualitySystem.Instance;
    var picked = quality.AutoConfigureQuality();
    quality.SetMode(Quintor.QuintorCore.Quality.QualitySystem.Mode.InGame);
    return picked.ToString();
}

// Two teams of eleven in their patterned kits, with names, numbers and their teams' looks, spread over the penalty
// area in front of the attacked goal, inside the camera's view.
static void AddFigures()
{
    var appearance = new SceneObject("Appearance");
    var materials = appearance.AddComponent<Quintor.CharacterCustomization.MaterialConfigurer>();
    appearance.AddComponent<Quintor.CharacterCustomization.MatchAvatarAspectConfigMNG>();
    materials.ConfigureAllyMaterials(Quintor.Kickframe.KFTypes.TipoEquipacion.RayasVerticales, new Color(0.78f, 0.12f, 0.12f), new Color(0.95f, 0.95f, 0.95f), new Color(0.1f, 0.1f, 0.12f));
    materials.ConfigureEnemyMaterials(Quintor.Kickframe.KFTypes.TipoEquipacion.LineasHorizontales, new Color(0.12f, 0.22f, 0.70f), new Color(0.95f, 0.8f, 0.1f), new Color(0.95f, 0.95f, 0.95f));
    materials.ConfigureAllyShields(3, true);
    materials.ConfigureEnemyShields(5, true);
    var names = Enumerable.Range(0, 11).Select(i => "PLAYER" + i.ToString(CultureInfo.InvariantCulture)).ToList();
    var numbers = Enumerable.Range(2, 11).ToList();
    materials.RenderNamesAndNumbers(names, numbers, names, numbers, 1, 2);
    materials.SetAgentBoots();
    var random = new SeededRandom(3);
    for (var i = 0; i < 22; i++)
    {
        var attacking = i < 11;
        var z = random.Range(attacking ? 34f : 40f, attacking ? 48f : 51f);
        var halfView = (z - 29f) * 0.25f;
        var position = new Vector3(random.Range(-halfView, halfView), 0f, z);
        var shirt = attacking ? materials.AllyShirtNameTextures[i] : materials.OpponentShirtNameTextures[i - 11];
        Figure.Build(position, random.Range(0f, 360f), !attacking, i % 11 % 10, shirt, random.Range(0f, 6.3f));
    }
}
