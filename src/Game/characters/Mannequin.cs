using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The footballer figure's kit and skin on its root object: its body renderers (the body at
/// "Player:Geometria/Player:Cuerpo" and its lower detail), each with the skin in slot 0 and the kit in slot 1. The kit
/// shader reads the team's colours from the global shader values ("_Shirt1", "_Shirt2", "_Pants", "_ShirtTex"), or
/// the opponent's ("_EnemyShirt1" ...) once <see cref="UseOpponentKit"/> has switched the kit to them; colours set
/// with <see cref="SetKit"/> on the kit itself win over both (a keeper's own colours). Built by
/// <see cref="MannequinTemplate"/>.
/// </summary>
public sealed class Mannequin : Component
{
    public const string Shirt1Property = "_Shirt1";
    public const string Shirt2Property = "_Shirt2";
    public const string PantsProperty = "_Pants";
    public const string PatternProperty = "_ShirtTex";
    public const string EnemyShirt1Property = "_EnemyShirt1";
    public const string EnemyShirt2Property = "_EnemyShirt2";
    public const string EnemyPantsProperty = "_EnemyPants";

    /// <summary>The body renderers: the body, then its lower-detail child.</summary>
    public IReadOnlyList<Renderer> Parts
    {
        get
        {
            var body = Transform.Find(MaterialConfigurer.BODY_PATH)?.SceneObject;
            return body is null ? [] : body.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        }
    }

    /// <summary>Slot 0 of the body: the skin.</summary>
    public Material SkinMaterial => Slot(0);

    /// <summary>Slot 1 of the body: the kit.</summary>
    public Material KitMaterial => Slot(1);

    public Animator? Animator => GetComponent<Animator>();

    /// <summary>The figure wears the opponent's kit colours.</summary>
    public bool WearsOpponentKit => KitMaterial.GetFloat("_Enemy") > 0.5f;

    /// <summary>Sets the kit's own colours and pattern on every body renderer; they win over the team's global ones.</summary>
    public void SetKit(Color shirt1, Color shirt2, Color pants, Texture? pattern = null)
    {
        var enemy = WearsOpponentKit;
        EachKit(kit =>
        {
            kit.SetColor(enemy ? EnemyShirt1Property : Shirt1Property, shirt1);
            kit.SetColor(enemy ? EnemyShirt2Property : Shirt2Property, shirt2);
            kit.SetColor(enemy ? EnemyPantsProperty : PantsProperty, pants);
            if (pattern is not null)
            {
                kit.SetTexture(enemy ? "_EnemyShirtTex" : PatternProperty, pattern);
            }
        });
    }

    /// <summary>From now on the kit shows the opponent's colours.</summary>
    public void UseOpponentKit() => EachKit(kit => kit.SetFloat("_Enemy", 1f));

    public void SetSkin(Color skin) => EachRenderer(renderer =>
    {
        var materials = renderer.Materials;
        materials[0]?.SetColor("_Color", skin);
        renderer.Materials = materials;
    });

    private Material Slot(int slot)
    {
        var body = Parts.FirstOrDefault();
        var material = body is not null && slot < body.MaterialCount ? body.Materials[slot] : null;
        return material ?? throw new InvalidOperationException("the mannequin has no material slot " + slot);
    }

    private void EachKit(Action<Material> change) => EachRenderer(renderer =>
    {
        var materials = renderer.Materials;
        if (materials.Length > 1 && materials[1] is { } kit)
        {
            change(kit);
            renderer.Materials = materials;
        }
    });

    private void EachRenderer(Action<Renderer> change)
    {
        foreach (var renderer in Parts)
        {
            change(renderer);
        }
    }
}
