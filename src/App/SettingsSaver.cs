using Engine;

namespace Vumo.App;

/// <summary>Saves the settings store when the application goes to the background and when it quits.</summary>
public sealed class SettingsSaver : Component
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Settings.Save();
        }
    }

    protected override void OnApplicationQuit() => Settings.Save();
}
