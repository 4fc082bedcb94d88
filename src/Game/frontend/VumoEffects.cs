// Minimal form until the reward and match effects are built: a floating word at the position for each match effect, gone after 3 s; a coin reward shows its end balance at once.
using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>The floating effects of a match: goal, pass, keeper catch, offside, out and interception.</summary>
public static partial class VumoEffects
{
    public const float Lifetime = 3f;

    /// <summary>Added to an agent's position for the pass and interception effects.</summary>
    public static readonly Vector3 FXOffsetPosition = new(0f, 2.5f, 0f);

    /// <summary>The effects spawned in this world, oldest first.</summary>
    public static IReadOnlyList<(FXType Kind, Vector3 Position)> Spawned => S.s_spawned;

    /// <summary>
    /// A coin reward arriving at the coin counter: the label shows the balance after it, the extra callback runs, and
    /// with <paramref name="forceSync"/> the balances are read again from the back-end.
    /// </summary>
    public static void RewardCoins(int amount, Vector3 from, Vector3 to, Label? label, int startBalance, Action? extraCallback, bool forceSync)
    {
        _ = (from, to);
        if (label.IsAlive())
        {
            label!.Text = Invariant.Format(startBalance + amount);
        }

        extraCallback?.Invoke();
        if (forceSync)
        {
            QuintorBackend.VumoProgressData.Instance?.ForceCurrencySync();
        }
    }

    public static void SpawnFX(FXType kind, Vector3 position)
    {
        S.s_spawned.Add((kind, position));
        var parent = Kickframe.SequenceMNG.Instance?.Transform;
        var effect = new SceneObject("FX_" + kind, parent);
        effect.Transform.Position = position;
        var label = effect.AddComponent<WorldLabel>();
        label.Text = kind.ToString();
        EngineObject.Destroy(effect, Lifetime);
    }

    private static SpawnedEffects S => World.Current.Get<SpawnedEffects>();

    private sealed class SpawnedEffects
    {
        public readonly List<(FXType Kind, Vector3 Position)> s_spawned = new();
    }
}
