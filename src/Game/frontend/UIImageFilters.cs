using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// Greys the image on its object: <see cref="UpdateMaterial"/> gives it the desaturation material (a private copy
/// with its own saturation when instancing is allowed, else the shared material as it is) or, at saturation 1, the
/// material it had when the filter first ran. For events bound on screens.
/// </summary>
public sealed class UIImageFilters : Component
{
    public const string SaturationProperty = "_Saturation";

    public float Saturation = 1f;
    public bool AllowInstancing;
    public Material? DesaturationMaterial;
    public Material? original;

    private Image? m_image;
    private Material? m_instance;

    /// <summary>The grey material of the interface, shared, fully desaturated.</summary>
    [NamedAsset("UI/Desaturate")]
    public static Material Desaturate => SharedDesaturate.Value;

    private static readonly Lazy<Material> SharedDesaturate = new(() =>
    {
        var material = new Material("UI/Desaturate", "UI");
        material.SetFloat(SaturationProperty, 0f);
        return material;
    });

    public void UpdateMaterial()
    {
        if (m_image is null)
        {
            m_image = GetComponent<Image>();
            original = m_image?.Material;
        }

        if (m_image is null)
        {
            return;
        }

        if (Saturation == 1f)
        {
            m_image.Material = original;
        }
        else if (AllowInstancing)
        {
            m_instance ??= DesaturationMaterial is null ? null : new Material(DesaturationMaterial);
            m_instance?.SetFloat(SaturationProperty, Saturation);
            m_image.Material = m_instance;
        }
        else
        {
            m_image.Material = DesaturationMaterial;
        }
    }

    protected override void OnDisable() => m_image = null;
}
