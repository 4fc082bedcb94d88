// Minimal form until the development tools are built: its presence marks the engine test launcher.
using Engine;

namespace Quintor.QA;

/// <summary>The engine test launcher: while one exists, a goal restarts the play in place instead of ending the sequence.</summary>
public sealed class KFEditorLauncher : Component
{
    private static KFEditorLauncher? s_instance;

    public static KFEditorLauncher? Instance => s_instance.IsAlive() ? s_instance : s_instance = EngineObject.FindFirstOfType<KFEditorLauncher>();

    protected override void Awake() => s_instance = this;
}
