// Minimal form until the development tools are built: its presence marks the engine test launcher.
using Engine;

namespace Quintor.QA;

/// <summary>The engine test launcher: while one exists, a goal restarts the play in place instead of ending the sequence.</summary>
public sealed class KFEditorLauncher : Component
{
    public static KFEditorLauncher? Instance => SingleInstance<KFEditorLauncher>.Find();

    protected override void Awake() => SingleInstance<KFEditorLauncher>.Record(this);
}
