namespace Engine;

/// <summary>
/// The one liveness rule: a reference that is null, or points at an object or component that has been destroyed,
/// counts as absent. Class-level caches test their cached value with this and search again when it fails.
/// </summary>
public static class Liveness
{
    public static bool IsAlive(this EngineObject? target) => target is not null && !target.IsDestroyed;

    /// <summary>The reference when alive, else null; lets callers write <c>cached.OrNull() ?? Search()</c>.</summary>
    public static T? OrNull<T>(this T? target)
        where T : EngineObject
        => target is not null && !target.IsDestroyed ? target : null;
}
