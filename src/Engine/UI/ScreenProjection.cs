namespace Engine.UI;

/// <summary>
/// The bridge from the 3D view to the interface: world positions to screen pixels (origin bottom-left, y up, z the
/// distance in front of the camera) through the main camera, or through <see cref="WorldToScreen"/> when set.
/// Overlays on the 3D scene and world-space labels use it; with neither, the world point's x and y are taken as pixels.
/// </summary>
public static class ScreenProjection
{
    public static Func<Vector3, Vector3>? WorldToScreen
    {
        get => World.Current.Get<ProjectionState>().WorldToScreen;
        set => World.Current.Get<ProjectionState>().WorldToScreen = value;
    }

    public static Vector3 Project(Vector3 world)
    {
        var projection = WorldToScreen;
        if (projection is null)
        {
            return Camera.Main is { } camera ? camera.WorldToScreenPoint(world) : world;
        }

        try
        {
            return projection(world);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, null, "world-to-screen projection");
            return world;
        }
    }

    private sealed class ProjectionState
    {
        public Func<Vector3, Vector3>? WorldToScreen;
    }
}
