using Engine;
using Quintor.CharacterCustomization;

namespace Vumo.RenderBench;

/// <summary>A dressed footballer (the match's own figure: skinned body in his team's kit, boots, hair, name and number) jogging round a small circle on real time.</summary>
public sealed class Figure : Component
{
    private Vector3 _center;
    private float _phase;

    public float Radius { get; set; } = 0.6f;

    /// <summary>Builds a footballer standing at the point, facing the direction, in one team's kit and look, wearing a shirt texture.</summary>
    public static SceneObject Build(Vector3 position, float headingDegrees, bool opponent, int role, Texture shirt, float phase)
    {
        var root = MannequinTemplate.Register().Instantiate(position, Quaternion.Euler(0f, headingDegrees, 0f));
        var materials = MaterialConfigurer.Instance!;
        if (opponent)
        {
            materials.SetEnemyMaterials(root);
        }

        MatchAvatarAspectConfigMNG.Instance!.ChangeHairAndFacialHairAgent(root, opponent ? 2 : 1, role);
        materials.SetPlayerName(root, shirt);
        materials.SetRandomBoots(root);
        var animator = root.GetComponent<Animator>()!;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.SetFloat("Velocity", 3f);
        var figure = root.AddComponent<Figure>();
        figure._center = position;
        figure._phase = phase;
        return root;
    }

    protected override void Update()
    {
        _phase += Time.UnscaledDeltaTime * 1.5f;
        var (sin, cos) = MathF.SinCos(_phase);
        Transform.Position = _center + new Vector3(cos * Radius, 0f, sin * Radius);
        Transform.Rotation = Quaternion.Euler(0f, -_phase * Mathf.Rad2Deg, 0f);
    }
}
