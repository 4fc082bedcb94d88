using Engine;
using Engine.Desktop;
using Engine.Testing;

namespace Desktop.Tests;

/// <summary>
/// The desktop renderer drawing a small scene in a window of this process: what one draw leaves bound must not
/// leak into the next draw made with another shader program.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class SceneDrawingTests : IDisposable
{
    private const string OverlayShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _OverlayTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * texture(_OverlayTex, fragTexCoord).rgb, 1.0);
        }
        """;

    private readonly TestHost host = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-scene-drawing-" + Guid.NewGuid().ToString("N"));

    public SceneDrawingTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Shaders", "Test"));
        File.WriteAllText(Path.Combine(folder, "Shaders", "Test", "Overlay.frag"), OverlayShader);
    }

    public void Dispose()
    {
        Assets.UseRoot(null);
        host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Near to far: a red-textured quad with the standard shader, a quad with a shader of the game's that binds its own
    /// textures (no main texture, a blue overlay), and a red-textured quad with the standard shader again. The far quad
    /// is red: the standard shader binds its texture again rather than trusting what it bound before the other
    /// shader rebound the units.
    /// </summary>
    [WindowFact]
    public void A_shader_drawing_after_another_finds_its_own_textures_bound()
    {
        Assets.UseRoot(folder);
        var red = Texture.FromPixels("Red", 2, 2, Enumerable.Repeat(new Color32(230, 20, 20, 255), 4).ToArray());
        var blue = Texture.FromPixels("Blue", 2, 2, Enumerable.Repeat(new Color32(20, 20, 230, 255), 4).ToArray());
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var near = AddQuad(new Vector3(-0.9f, 0f, 4f), new Material("NearRed", "Unlit/Texture") { MainTexture = red });
        var overlay = new Material("Overlay", "Test/Overlay");
        overlay.SetTexture("_OverlayTex", blue);
        var middle = AddQuad(new Vector3(0f, 0f, 6f), overlay);
        var far = AddQuad(new Vector3(1.6f, 0f, 8f), new Material("FarRed", "Unlit/Texture") { MainTexture = red });

        var png = Path.Combine(folder, "shot.png");
        var exitCode = new DesktopHost(new HostOptions { Frames = 3, ScreenshotPath = png }).Run();

        Assert.Equal(0, exitCode);
        var image = PngImage.Read(png);
        Assert.Equal((230, 20, 20), PixelAt(image, camera, near));
        Assert.Equal((20, 20, 230), PixelAt(image, camera, middle));
        Assert.Equal((230, 20, 20), PixelAt(image, camera, far));
    }

    /// <summary>
    /// A static quad drawn for two frames, then moved by rewriting its vertices: the picture after the change shows it
    /// where it went and no longer where it was, so an uploaded static mesh is sent again in full when it changes.
    /// </summary>
    [WindowFact]
    public void A_static_mesh_changed_after_it_was_drawn_is_drawn_in_its_new_form()
    {
        var red = Texture.FromPixels("Red", 2, 2, Enumerable.Repeat(new Color32(230, 20, 20, 255), 4).ToArray());
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        var material = new Material("Red", "Unlit/Texture") { MainTexture = red, DoubleSided = true };
        var mesh = MeshShapes.Quad(0.8f, 0.8f);
        var quad = Primitives.Create(mesh, material, "Quad");
        var before = new Vector3(-0.9f, 0f, 5f);
        var shift = new Vector3(1.8f, 0f, 0f);
        quad.Transform.Position = before;
        quad.AddComponent<MoveVerticesAtFrame>().Set(mesh, shift, frame: 3);

        var png = Path.Combine(folder, "moved.png");
        var exitCode = new DesktopHost(new HostOptions { Frames = 6, ScreenshotPath = png }).Run();

        Assert.Equal(0, exitCode);
        var image = PngImage.Read(png);
        Assert.Equal((0, 0, 0), PixelAt(image, camera, before));
        Assert.Equal((230, 20, 20), PixelAt(image, camera, before + shift));
    }

    private static Vector3 AddQuad(Vector3 position, Material material)
    {
        material.DoubleSided = true;
        var quad = Primitives.Create(MeshShapes.Quad(0.8f, 0.8f), material, material.Name);
        quad.Transform.Position = position;
        return position;
    }

    /// <summary>The picture's colour where the point is drawn (the screen counts rows from the bottom, the picture from the top).</summary>
    private static (int R, int G, int B) PixelAt(PngImage image, Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        var (r, g, b) = image.Pixel((int)screen.X, image.Height - 1 - (int)screen.Y);
        return (r, g, b);
    }

    /// <summary>Moves every vertex of a mesh by an offset in one frame's update.</summary>
    private sealed class MoveVerticesAtFrame : Component
    {
        private Mesh? _mesh;
        private Vector3 _shift;
        private int _frame;
        private int _frames;

        public void Set(Mesh mesh, Vector3 shift, int frame) => (_mesh, _shift, _frame) = (mesh, shift, frame);

        protected override void Update()
        {
            if (++_frames != _frame || _mesh is null)
            {
                return;
            }

            _mesh.Vertices = _mesh.Vertices.Select(v => v + _shift).ToArray();
        }
    }
}
