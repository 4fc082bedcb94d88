using System.Diagnostics;
using Engine;
using Quintor.FrontEnd;

namespace Vumo.App;

/// <summary>
/// Measures the cold start: it writes one log line when the title screen first shows, with the seconds since the
/// process started ("Start-up: the title screen shows 1.234 s after the process started"), and then removes itself.
/// </summary>
public sealed class StartUpClock : Component
{
    public const string LinePrefix = "Start-up: the title screen shows ";

    public static void Install()
    {
        var root = new SceneObject(nameof(StartUpClock));
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<StartUpClock>();
    }

    protected override void Update()
    {
        var menu = VumoMenu.Instance;
        var shown = menu is not null && (menu.State == VumoMenu.StartUpState.Started || (menu.State == VumoMenu.StartUpState.PrivacyPending && (menu.TitleScreen?.IsShowing ?? false)));
        if (!shown)
        {
            return;
        }

        var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        EngineLog.Info(LinePrefix + Invariant.Format(seconds, "0.000") + " s after the process started (" + menu!.State + ")");
        EngineObject.Destroy(SceneObject);
    }
}
