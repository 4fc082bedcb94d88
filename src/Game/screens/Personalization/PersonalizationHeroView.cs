using Engine;
using Engine.UI;
using Quintor.CharacterCustomization;
using CustomizationCatalogue = Quintor.CharacterCustomization.CharacterCustomization;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// Shows the hero's customisation model in the middle of the wardrobe: a camera of its own, set before the model where
/// the catalogue places it (far from the pitch and the map), draws him into a texture that this raw image shows. When
/// the front end has not spawned the menu model yet, the view spawns it in the profile's look and outfit.
/// </summary>
public sealed class PersonalizationHeroView : Component
{
    public const string CameraName = "PersonalizationCamera";

    /// <summary>Where the camera stands from the model's feet, in metres, looking back at his chest.</summary>
    public Vector3 CameraOffset = new(0f, 1.0f, 3.9f);
    public float FieldOfView = 36f;
    public Vector2Int Resolution = new(480, 800);

    private SceneObject? m_camera;
    private RenderTexture? m_texture;

    public Camera? ViewCamera => m_camera.IsAlive() ? m_camera!.GetComponent<Camera>() : null;

    protected override void OnEnable()
    {
        var catalogue = CustomizationCatalogue.Instance;
        if (catalogue is null)
        {
            return;
        }

        var model = catalogue.CurrentModel;
        if (model is null || !model.Instance.IsAlive())
        {
            var profile = VumoProgressData.Instance;
            model = catalogue.SpawnCharacter(profile?.PlayerLook, profile?.PlayerOutfit);
        }

        if (model is null)
        {
            return;
        }

        m_texture ??= new RenderTexture(Resolution.X, Resolution.Y, CameraName);
        if (!m_camera.IsAlive())
        {
            m_camera = BuildCamera(model.Instance.Transform.Position);
        }

        var image = GetComponent<RawImage>();
        if (image is not null)
        {
            image.Texture = m_texture;
        }
    }

    protected override void OnDestroy()
    {
        if (m_camera.IsAlive())
        {
            EngineObject.Destroy(m_camera!);
        }
    }

    private SceneObject BuildCamera(Vector3 feet)
    {
        var cameraObject = new SceneObject(CameraName);
        var position = feet + CameraOffset;
        var target = feet + new Vector3(0f, CameraOffset.Y - 0.02f, 0f);
        cameraObject.Transform.Position = position;
        cameraObject.Transform.Rotation = Quaternion.LookRotation(target - position, Vector3.Up);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 20f;
        camera.TargetTexture = m_texture;
        var light = new SceneObject("PersonalizationLight");
        light.Transform.SetParent(cameraObject.Transform, false);
        light.Transform.LocalRotation = Quaternion.Euler(25f, -20f, 0f);
        var lamp = light.AddComponent<Light>();
        lamp.Type = LightType.Directional;
        lamp.Intensity = 0.9f;
        return cameraObject;
    }
}
