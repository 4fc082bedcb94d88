using System.Diagnostics;
using Engine;
using Quintor.FrontEnd;

namespace Vumo.App;

/// <summary>
/// Measures the cold start: one log line when the title screen first shows ("Start-up: the title screen shows 1.234 s
/// after the process started") and one when its Play button is there (the player's data in: "Start-up: Play is
/// ready 2.345 s after the process started"); then it removes itself.
/// </summary>
public sealed class StartUpClock : Component
{
    public const string LinePrefix = "Start-up: the title screen shows ";
    public const string PlayLinePrefix = "Start-up: Play is ready ";

    private bool m_titleSeen;

    public static void Install()
    {
        var root = new SceneObject(nameof(StartUpClock));
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<StartUpClock>();
    }

    protected override void Update()
    {
        var menu = VumoMenu.Instance;
        if (menu is null)
        {
            return;
        }

        if (!m_titleSeen && (menu.TitleScreen?.IsShowing ?? false))
        {
            m_titleSeen = true;
            EngineLog.Info(LinePrefix + Seconds() + " s after the process started (" + menu.State + ")");
        }

        if (menu.State == VumoMenu.StartUpState.Started)
        {
            EngineLog.Info(PlayLinePrefix + Seconds() + " s after the process started");
            EngineObject.Destroy(SceneObject);
        }
    }

    private static string Seconds() => Invariant.Format((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds, "0.000");
}
