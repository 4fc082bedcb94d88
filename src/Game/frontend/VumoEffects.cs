using System.Collections;
using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// The game's feedback effects: icons (coins, likes, stars, popularity range, energy) that burst from where a reward
/// was earned and fly to their counter on the HUD, the coin and likes rewards that count the counter up as the icons
/// land, label count-ups, and the short floating effects over the pitch in a match. One effects object lives in the
/// boot scene and records itself; every operation is class-level and runs its routines on that object, on real time,
/// so icons keep flying while the match clock stands. Callers give the start and end points (the HUD anchors the app
/// shell keeps).
/// </summary>
public sealed partial class VumoEffects : Component
{
    public const string TemplateName = "Effects/VumoEffects";

    public Template? CoinIcon;
    public Template? LikeIcon;
    public Template? EnergyIcon;
    public Template? StarIcon;

    /// <summary>The energy icon of a video reward.</summary>
    public Template? EnergyUnitsIcon;

    /// <summary>A point of the popularity range.</summary>
    public Template? RangeIcon;

    private Transform? m_particleLayer;

    /// <summary>The height above a player at which the pass and interception effects float.</summary>
    public static Vector3 FXOffsetPosition => new(0f, 2.5f, 0f);

    /// <summary>The effects object that recorded itself; none before it exists (there is no search).</summary>
    public static VumoEffects? Instance => SingleInstance<VumoEffects>.Recorded;

    /// <summary>The layer every flying icon is drawn in: the boot scene's canvas.</summary>
    public Transform? ParticleLayer => m_particleLayer.IsAlive() ? m_particleLayer : m_particleLayer = FindParticleLayer();

    public static void Coins(Vector3 start, Vector3 end, int amount, float scale, Action? callback) =>
        Burst(Instance?.CoinIcon, Preset(start, end, amount, 500, scale, 500f, -300f, 300f, 400f), callback);

    public static void Likes(Vector3 start, Vector3 end, int amount, float scale, Action? callback) =>
        Burst(Instance?.LikeIcon, Preset(start, end, amount, 500, scale, 500f, -300f, 300f, 400f), callback);

    public static void Range(Vector3 start, Vector3 end, int amount, float scale, Action? callback) =>
        Burst(Instance?.RangeIcon, Preset(start, end, amount, 500, scale, 500f, -300f, 300f, 400f), callback);

    public static void Stars(Vector3 start, Vector3 end, int amount, float scale, Action? callback) =>
        Burst(Instance?.StarIcon, Preset(start, end, amount, 100, scale, 400f, 0f, 50f, 400f), callback);

    public static void Energy(Vector3 start, Vector3 end, int amount, float scale, Action? callback) =>
        Burst(Instance?.EnergyIcon, Preset(start, end, amount, 100, scale, 300f, 0f, 50f, 0f), callback);

    public static void EnergyUnits(Vector3 start, Vector3 end, int amount, float scale, Action? callback) =>
        Burst(Instance?.EnergyUnitsIcon, Preset(start, end, amount, 100, scale, 300f, 0f, 50f, 0f), callback);

    /// <summary>The star burst after <paramref name="waitTime"/> seconds of game time (the map's newly won stars).</summary>
    public static void StarsAfterTime(float waitTime, Vector3 start, Vector3 end, int amount, float scale, Action? callback)
    {
        if (Missing("StarsAfterTime") is { } effects)
        {
            effects.StartCoroutine(AfterTime(waitTime, () => Stars(start, end, amount, scale, callback)));
        }
        else
        {
            Stars(start, end, amount, scale, callback);
        }
    }

    /// <summary>
    /// The values of a burst: the caller's ends, count (clamped to 1..<paramref name="most"/>) and scale, the
    /// operation's speeds, and what every burst shares (travel 700, shrinking at 3 per second after 0.35 s to the
    /// full scale, no delay).
    /// </summary>
    public static FXParams Preset(Vector3 start, Vector3 end, int amount, int most, float scale, float randomSpeed, float verticalSpeed, float perSecond, float rotation) => new()
    {
        start = start,
        end = end,
        ammount = Math.Clamp(amount, 1, most),
        startRandomSpeed = randomSpeed,
        startVerticalSpeed = verticalSpeed,
        travelSpeed = 700f,
        itemsPerSecond = perSecond,
        finalScale = 1f,
        scaleReductionSpeed = 3f,
        delayScaleReduction = 0.35f,
        startDelay = 0f,
        startScaleMultiplier = scale,
        rotationSpeed = rotation,
    };

    /// <summary>
    /// Flies a burst of the icon on the effects object. Without the effects object (a launcher that builds no boot
    /// scene) nothing flies: the arrivals are counted at once, so the caller's counters still end right.
    /// </summary>
    public static void Burst(Template? icon, FXParams parameters, Action? callback)
    {
        var effects = Missing("a burst");
        if (effects is null || icon is null)
        {
            if (effects is not null)
            {
                EngineLog.Warning("VumoEffects: no icon template for a burst; its arrivals are counted at once");
            }

            for (var i = 0; i < parameters.ammount; i++)
            {
                Isolation.Run(() => callback?.Invoke(), effects, "icon arrival");
            }

            return;
        }

        effects.StartCoroutine(effects.BurstRoutine(icon, parameters, callback));
    }

    /// <summary>An effects object made from its template file, kept across scene loads (for launchers that build the boot services themselves).</summary>
    public static VumoEffects CreateFromTemplate()
    {
        var copy = Templates.Get(TemplateName)?.Instantiate();
        if (copy is null)
        {
            EngineLog.Error("VumoEffects: the template " + TemplateName + " is missing or was refused; the effects fly no icons");
            copy = new SceneObject(TemplateName);
            copy.AddComponent<VumoEffects>();
        }

        EngineObject.DontDestroyOnLoad(copy);
        return copy.GetComponent<VumoEffects>()!;
    }

    protected override void Awake()
    {
        SingleInstance<VumoEffects>.Record(this);
        m_particleLayer = FindParticleLayer();
    }

    protected override void OnDestroy() => SingleInstance<VumoEffects>.Forget(this);

    /// <summary>The first root object of the boot scene that carries a canvas.</summary>
    private static Transform? FindParticleLayer() =>
        SceneManager.GetSceneByName(VumoValues.GLOBAL_SCENE_NAME)?.GetRootObjects().FirstOrDefault(root => root.GetComponent<Canvas>() is not null)?.Transform;

    private static VumoEffects? Missing(string what)
    {
        var effects = Instance;
        if (effects is null)
        {
            EngineLog.Warning("VumoEffects: there is no effects object for " + what + "; it does not show");
        }

        return effects;
    }

    private static IEnumerator AfterTime(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Icons leave at the burst's rate from the moment it starts (none in its first frame), as many per frame as the
    /// real time since the start allows.
    /// </summary>
    private IEnumerator BurstRoutine(Template icon, FXParams parameters, Action? callback)
    {
        if (parameters.startDelay > 0f)
        {
            yield return new WaitForSecondsRealtime(parameters.startDelay);
        }

        var t0 = Time.RealtimeSinceStartup;
        var spawned = 0;
        while (spawned < parameters.ammount)
        {
            while ((Time.RealtimeSinceStartup - t0) * parameters.itemsPerSecond > spawned && spawned < parameters.ammount)
            {
                CreateIcon(icon, parameters, callback);
                spawned++;
            }

            yield return null;
        }
    }

    private void CreateIcon(Template icon, FXParams parameters, Action? callback)
    {
        var layer = ParticleLayer;
        var copy = Widgets.Spawn(icon, layer);
        var node = copy.Transform;
        node.SetSiblingIndex(0);
        node.Position = parameters.start;
        var local = node.LocalPosition;
        node.LocalPosition = new Vector3(local.X, local.Y, 0f);
        node.LocalScale *= parameters.startScaleMultiplier;
        var random = RandomSource.Shared;
        node.LocalRotation = Quaternion.Euler(0f, 0f, random.Range(0, 360));
        var particle = copy.AddComponent<TravelingParticle>();
        var push = random.InsideUnitCircle * parameters.startRandomSpeed;
        particle.velocity = new Vector3(push.X, push.Y + parameters.startVerticalSpeed, 0f);
        particle.end = new Vector3(parameters.end.X, parameters.end.Y, parameters.start.Z);
        particle.speed = parameters.travelSpeed;
        particle.rotationSpeed = parameters.rotationSpeed;
        particle.minScale = parameters.finalScale;
        particle.callback = callback;
    }
}
