namespace Engine;

/// <summary>
/// A view of the scene. Cameras draw in order of <see cref="Depth"/> (lowest first) into the screen or into their
/// <see cref="TargetTexture"/>, each showing the layers in its <see cref="CullingMask"/>. The projections here
/// are headless maths in the engine's frame: left-handed, y up, the camera looking along its +z; viewport
/// coordinates run 0..1 and screen pixels count from the bottom-left corner; the z of a projected point is its
/// distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float? _aspect;
    private bool _viewKnown;
    private Vector3 _viewPosition;
    private Quaternion _viewRotation;
    private Matrix4x4 _worldToCamera;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Bit mask of the layers this camera shows (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen or target texture the camera draws into, in viewport units.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The drawn area in pixels of the screen or target texture, origin bottom-left.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetSize;
            var rect = Rect;
            return new Rect(rect.X * width, rect.Y * height, rect.Width * width, rect.Height * height);
        }
    }

    public int PixelWidth => Math.Max(1, (int)MathF.Round(PixelRect.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(PixelRect.Height));

    /// <summary>Width over height of the view; follows the pixel size unless set (<see cref="ResetAspect"/> undoes that).</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelRect.Height > 0f ? PixelRect.Width / PixelRect.Height : 1f);
        set => _aspect = value > 0f && float.IsFinite(value) ? value : null;
    }

    /// <summary>
    /// The first enabled camera tagged "MainCamera", or none. A search that finds none is not made again in the same
    /// frame unless a camera is enabled meanwhile (scripts that face the camera ask every frame, and a scene can be
    /// without one for a while): an object tagged in that frame is found from the next.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var state = World.Current.Get<MainCameraCache>();
            var cached = state.Camera.OrNull();
            if (cached is not null && cached.IsActiveAndEnabled && cached.CompareTag(MainCameraTag))
            {
                return cached;
            }

            var frame = Time.FrameCount;
            if (state.MissFrame == frame)
            {
                return null;
            }

            state.Camera = World.Current.FindFirstCameraTagged(MainCameraTag);
            state.MissFrame = state.Camera is null ? frame : -1;
            return state.Camera;
        }
    }

    /// <summary>The enabled cameras of the loaded scenes in drawing order (depth, then creation).</summary>
    public static List<Camera> AllCameras
    {
        get
        {
            var cameras = World.Current.FindAllCameras(includeInactive: false);
            return cameras.Select((camera, index) => (camera, index))
                .OrderBy(pair => pair.camera.Depth)
                .ThenBy(pair => pair.index)
                .Select(pair => pair.camera)
                .ToList();
        }
    }

    /// <summary>
    /// From world space to the camera's own left-handed space (x right, y up, z forward), scale ignored. The matrix
    /// is worked out again only when the camera's world position or rotation differs bit for bit from the last time:
    /// every animator's culling check asks every camera for it each frame.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (!_viewKnown || !SameBits(position, _viewPosition) || !SameBits(rotation, _viewRotation))
            {
                _worldToCamera = Matrix4x4.TRS(position, rotation, Vector3.One).Inverse;
                _viewPosition = position;
                _viewRotation = rotation;
                _viewKnown = true;
            }

            return _worldToCamera;
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.TRS(Transform.Position, Transform.Rotation, Vector3.One);

    /// <summary>The world-to-camera matrix the picture is drawn with: from the camera's drawn pose (a camera on a moving body moves smoothly with it).</summary>
    public Matrix4x4 DrawnWorldToCameraMatrix => Matrix4x4.TRS(Transform.DrawnPosition, Transform.DrawnRotation, Vector3.One).Inverse;

    private (float Width, float Height) TargetSize => TargetTexture is { } target
        ? (target.Width, target.Height)
        : (Screen.Width, Screen.Height);

    public void ResetAspect() => _aspect = null;

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = WorldToCameraMatrix.MultiplyPoint3x4(position);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        return new Vector3(0.5f + (0.5f * view.X / halfWidth), 0.5f + (0.5f * view.Y / halfHeight), view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    /// <summary>The world point at the viewport point, <paramref name="position"/>.Z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(position.Z);
        var view = new Vector3(((position.X * 2f) - 1f) * halfWidth, ((position.Y * 2f) - 1f) * halfHeight, position.Z);
        return CameraToWorldMatrix.MultiplyPoint3x4(view);
    }

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.Width > 0f ? (position.X - pixels.X) / pixels.Width : 0f,
            pixels.Height > 0f ? (position.Y - pixels.Y) / pixels.Height : 0f,
            position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + (position.X * pixels.Width), pixels.Y + (position.Y * pixels.Height), position.Z);
    }

    /// <summary>The ray from the near plane through the viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector3 position)
    {
        var near = ViewportToWorldPoint(new Vector3(position.X, position.Y, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        return new Ray(near, (near - Transform.Position).Normalized);
    }

    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    /// <summary>
    /// True when some part of the box may be in view (between the clip planes and inside the field of view); a
    /// sphere around the box is tested, so a box just outside a corner may pass.
    /// </summary>
    public bool CanSee(Bounds bounds)
    {
        var center = WorldToCameraMatrix.MultiplyPoint3x4(bounds.Center);
        var radius = bounds.Extents.Magnitude;
        if (center.Z + radius < NearClipPlane || center.Z - radius > FarClipPlane)
        {
            return false;
        }

        if (Orthographic)
        {
            var (w, h) = HalfExtentsAt(1f);
            return MathF.Abs(center.X) - radius <= w && MathF.Abs(center.Y) - radius <= h;
        }

        // Distance from the centre to each side plane of the view pyramid (normals pointing inwards).
        var (halfWidth, halfHeight) = HalfExtentsAt(1f);
        var side = new Vector3(1f, 0f, halfWidth).Normalized;
        var top = new Vector3(0f, 1f, halfHeight).Normalized;
        var inRight = (-center.X * side.X) + (center.Z * side.Z);
        var inLeft = (center.X * side.X) + (center.Z * side.Z);
        var inTop = (-center.Y * top.Y) + (center.Z * top.Z);
        var inBottom = (center.Y * top.Y) + (center.Z * top.Z);
        return inRight >= -radius && inLeft >= -radius && inTop >= -radius && inBottom >= -radius;
    }

    /// <summary>True when the object's layer is in the culling mask.</summary>
    public bool ShowsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    protected override void OnDestroy()
    {
        if (World.Current.Find<MainCameraCache>() is { } state && ReferenceEquals(state.Camera, this))
        {
            state.Camera = null;
        }
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>Half the width and height of the view at a distance in front of the camera.</summary>
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float distance)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        if (MathF.Abs(halfHeight) < 1e-7f)
        {
            halfHeight = halfHeight < 0f ? -1e-7f : 1e-7f;
        }

        return (halfHeight * Aspect, halfHeight);
    }

    protected override void OnEnable() => World.Current.Get<MainCameraCache>().MissFrame = -1;

    private sealed class MainCameraCache
    {
        public Camera? Camera;

        /// <summary>The frame whose search found no main camera; -1 when none is known.</summary>
        public long MissFrame = -1;
    }
}
