using Engine;
using Engine.Desktop;
using Vumo.App;
using Vumo.App.Backend;
using Vumo.App.Demo;

var appOptions = AppOptions.Parse(args);
if (appOptions.Help)
{
    Console.Out.Write(AppOptions.Usage);
    return 0;
}

// The content root: VUMO_CONTENT when set, else the first "content" folder found from the program's folder upwards.
EngineLog.WriteToConsole = true;
Assets.UseRoot(Environment.GetEnvironmentVariable("VUMO_CONTENT"));
DataFolder.Override(Environment.GetEnvironmentVariable("VUMO_DATA"));
Settings.Use(SettingsStore.OpenDefault());
EngineLog.Info("Content from " + Assets.Root + ", data in " + DataFolder.Path);

var stoppers = appOptions.Problems.Concat(appOptions.MissingContent()).ToList();
if (stoppers.Count > 0)
{
    foreach (var problem in stoppers)
    {
        EngineLog.Error("Command line: " + problem);
    }

    return 2;
}

// The auto-player runs headless, without a window, each level on a world of its own.
if (appOptions.AutoPlay is { } autoPlay)
{
    return await AutoPlayCommand.RunAsync(autoPlay.Scope, autoPlay.Number);
}

var options = HostOptions.Parse(appOptions.HostArguments);
var host = new DesktopHost(options) { ShowPhysicsShapes = appOptions.PhysicsShapes };

// One world for the whole process: threads that carry no world (the embedded service's workers) log into it too.
World.Current.MakeProcessWorld();

var keeper = new SceneObject("SettingsSaver");
keeper.AddComponent<SettingsSaver>();
EngineObject.DontDestroyOnLoad(keeper);

// F2 shows the frame-rate counter in every mode.
Quintor.QuintorCore.Quality.FrameRateKey.Install();

// A development run has the QA console (F1), made before the front end registers its in-match page with it, and the
// device test panel (F5; none in a release build).
if (appOptions.Development)
{
    Quintor.QA.QaConsole.Install();
    Quintor.QA.DeviceTestingPanel.Install();
}

// The game's own back-end runs inside the process (unless the setting "BackendAddress" names an external one),
// started on a worker beside the window and the boot scene (the title does not need it; the login waits for its
// address) and stopped when the window closes. In a development run it counts this device's account as a tester's.
var backendStart = appOptions.NeedsNoBackend ? null : EmbeddedBackendStarter.StartBeside(DataFolder.Path, appOptions.Development);

if (appOptions.Gallery)
{
    Engine.UI.WidgetGallery.Build();
}
else if (appOptions.CharacterSelection is { } pick)
{
    Quintor.QA.CharacterSelectionLauncher.Run(pick);
}
else if (appOptions.Sequence is not null)
{
    Quintor.QA.SequenceLauncher.Run(appOptions.Sequence, appOptions.Loop);
}
else if (appOptions.Example is not null)
{
    Quintor.QA.ExampleLauncher.Run(appOptions.Example);
}
else if (appOptions.Simulation)
{
    SimulationDemo.Register();
    SceneManager.LoadScene(SimulationDemo.Name);
}
else if (appOptions.Ball)
{
    Quintor.Zelvo.Ball.BallLauncher.Run();
}
else if (appOptions.Keeper is { } keeperShot)
{
    Quintor.QA.KeeperLauncher.Run(keeperShot);
}
else if (appOptions.Harness is { } harness)
{
    if (harness.Name == Quintor.QA.AnimationHarness.KeeperSave)
    {
        Quintor.QA.AnimationHarness.RunKeeperSave(harness.Save);
    }
    else
    {
        Quintor.QA.AnimationHarness.RunBallControl();
    }
}
else if (appOptions.Minigames)
{
    Quintor.QA.MinigameShow.Run(appOptions.Shots);
}
else if (appOptions.SoundCheck)
{
    Quintor.QA.SoundCheck.Run();
}
else if (appOptions.Level is { } level)
{
    Quintor.QA.LevelLauncher.Run(level, appOptions.Show, appOptions.Shots);
}
else if (appOptions.Demo)
{
    DemoScene.Register();
    SceneManager.LoadScene(DemoScene.Name);
}
else
{
    // The game: the boot scene starts the front end, which logs in and shows the title screen.
    Quintor.FrontEnd.FrontEndScenes.Boot();
    StartUpClock.Install();
    if (appOptions.Show == Quintor.QA.FirstRunShow.ShowName)
    {
        Quintor.QA.FirstRunShow.Install(appOptions.Shots);
    }
    else if (appOptions.Show == Quintor.QA.QaConsoleShow.ShowName)
    {
        Quintor.QA.QaConsoleShow.Install(appOptions.Shots);
    }
    else if (appOptions.Show == Quintor.QA.MapShowcase.ShowName)
    {
        Quintor.QA.MapShowcase.Install(appOptions.Shots);
    }
    else if (appOptions.Show == Quintor.QA.CareerShowcase.ShowName)
    {
        Quintor.QA.CareerShowcase.Install(appOptions.Shots);
    }
    else if (appOptions.Show is { } show && Quintor.QA.FrontEndShowcase.Shows.Contains(show, StringComparer.Ordinal))
    {
        Quintor.QA.FrontEndShowcase.Install(show, appOptions.Shots);
    }
    else if (appOptions.Show is { } menuShow && Quintor.QA.MenuShowcase.Shows.Contains(menuShow, StringComparer.Ordinal))
    {
        Quintor.QA.MenuShowcase.Install(menuShow);
    }
    else if (appOptions.Show is { } economyShow)
    {
        Quintor.QA.EconomyShowcase.Install(economyShow);
    }
}

var exitCode = host.Run();
if (backendStart is not null)
{
    await (await backendStart).StopAsync();
}

return exitCode;
