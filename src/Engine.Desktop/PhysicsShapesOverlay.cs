using Raylib_cs;
using Numerics = System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The physics debug overlay: wireframes of every collider of <see cref="Physics.DebugShapes"/> drawn over a
/// camera's finished 3D view (no depth test, so shapes inside meshes show), static colliders green, colliders on
/// bodies orange, triggers magenta, the ground plane as a faint grid round where the camera looks. Off by default;
/// F3 toggles it. Debug drawing only: immediate-mode lines, rebuilt every frame it is shown.
/// </summary>
internal sealed class PhysicsShapesOverlay
{
    private static readonly Raylib_cs.Color StaticColour = new(70, 235, 90, 255);
    private static readonly Raylib_cs.Color BodyColour = new(255, 160, 40, 255);
    private static readonly Raylib_cs.Color TriggerColour = new(235, 70, 235, 255);
    private static readonly Raylib_cs.Color PlaneColour = new(70, 235, 90, 110);

    private readonly List<(Vector3 From, Vector3 To)> _segments = new();

    public bool Visible { get; set; }

    /// <summary>Reads the toggle key; called once per frame by the host.</summary>
    public void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Visible = !Visible;
        }
    }

    /// <summary>Draws the wireframes into the current target with the camera's matrices (in Raylib's frame).</summary>
    public void Draw(Camera camera, Numerics.Matrix4x4 view, Numerics.Matrix4x4 projection)
    {
        if (!Visible)
        {
            return;
        }

        var shapes = Physics.DebugShapes;
        if (shapes.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedView = Rlgl.GetMatrixModelview();
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var focus = GroundFocus(camera);
        foreach (var shape in shapes)
        {
            _segments.Clear();
            PhysicsShapeLines.Add(shape, focus, _segments);
            var colour = shape.IsTrigger ? TriggerColour
                : shape.Kind == ColliderShapeKind.Plane ? PlaneColour
                : shape.HasBody ? BodyColour
                : StaticColour;
            foreach (var (from, to) in _segments)
            {
                Raylib.DrawLine3D(CoordinateConversion.ToRaylib(from), CoordinateConversion.ToRaylib(to), colour);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.SetMatrixProjection(savedProjection);
    }

    /// <summary>Where the camera's view meets the ground, or a point ahead of it when it looks level or up.</summary>
    private static Vector3 GroundFocus(Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var distance = forward.Y < -0.01f ? MathF.Min(-eye.Y / forward.Y, 60f) : 20f;
        return eye + (forward * distance);
    }
}
