/*
 * Keeps one integer for each of four life-cycle callbacks and raises it by one per call, so tests
 * can compare counts without the strings a journal would build.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Counts its wake, enable, disable and destroy callbacks, allocating nothing.</summary>
internal sealed class CallbackCounter : Component
{
    public int Awakes { get; private set; }

    public int Enables { get; private set; }

    public int Disables { get; private set; }

    public int Destroys { get; private set; }

    protected override void Awake() => Awakes++;

    protected override void OnEnable() => Enables++;

    protected override void OnDisable() => Disables++;

    protected override void OnDestroy() => Destroys++;
}
