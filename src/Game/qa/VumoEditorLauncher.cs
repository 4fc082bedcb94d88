using Engine;

namespace Quintor.QA;

/// <summary>
/// The mark of a development launcher: while one is in the loaded scenes the front end's start-up neither logs in nor
/// builds its screens, and the launcher drives the game itself.
/// </summary>
public sealed class VumoEditorLauncher : Component
{
    protected override void Awake() => SingleInstance<VumoEditorLauncher>.Record(this);

    protected override void OnDestroy() => SingleInstance<VumoEditorLauncher>.Forget(this);
}
