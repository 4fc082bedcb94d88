using Engine;

namespace Quintor.QA;

/// <summary>
/// A goalkeeper-save harness for a test scene without a match: fires one save of a chosen kind at a ball marker, so
/// that an animator can look at each dive. The kind fixes where the ball is (sideways distance and height); without
/// one the edited place is used, or a random one within the reach of the dives.
/// </summary>
public sealed class TestGoalkeeperAnims : Component
{
    public const string DirectionParameter = "Direction X";
    public const string HeightParameter = "Height";
    public const string SaveTrigger = "LanzarParada";

    /// <summary>The reach of the random ball places: sideways distance and height, in metres.</summary>
    public const float MinX = 1.75f;
    public const float MaxX = 3.5f;
    public const float MinY = 0.125f;
    public const float MaxY = 2.25f;

    // The ball's sideways distance and height each save kind uses; the short clearances stand a millimetre beyond the
    // long catches, so that the two never share a place.
    private static readonly (float X, float Y)[] Places =
    [
        (0.75f, 0.125f), (0.75f, 1.125f), (0.75f, 2.25f),
        (1.75f, 0.125f), (1.75f, 1.125f), (1.75f, 2.25f),
        (1.751f, 0.125f), (1.751f, 1.125f), (1.751f, 2.25f),
        (3.5f, 0.125f), (3.5f, 1.125f), (3.5f, 2.25f),
    ];

    /// <summary>The goalkeeper model's animator.</summary>
    public Animator? AgentAnimator;

    /// <summary>A marker placed where the ball would be.</summary>
    public Transform? BallReference;

    public TipoParada Parada = TipoParada.NONE;

    /// <summary>With <see cref="TipoParada.NONE"/>, draw the ball's place at random.</summary>
    public bool RandomValues;

    /// <summary>The ball's sideways distance and height.</summary>
    public float X;

    public float Y;

    /// <summary>The save kinds the harness can fire.</summary>
    public enum TipoParada
    {
        COGER_CORTO_BAJO = 0,
        COGER_CORTO_MEDIO = 1,
        COGER_CORTO_ALTO = 2,
        COGER_LARGO_BAJO = 3,
        COGER_LARGO_MEDIO = 4,
        COGER_LARGO_ALTO = 5,
        DESPEJAR_CORTO_BAJO = 6,
        DESPEJAR_CORTO_MEDIO = 7,
        DESPEJAR_CORTO_ALTO = 8,
        DESPEJAR_LARGO_BAJO = 9,
        DESPEJAR_LARGO_MEDIO = 10,
        DESPEJAR_LARGO_ALTO = 11,
        NONE = 12,
    }

    /// <summary>The ball's place for one of the twelve kinds; none for <see cref="TipoParada.NONE"/> or any other value.</summary>
    public static (float X, float Y)? PlaceOf(TipoParada kind) => (int)kind is >= 0 and < 12 ? Places[(int)kind] : null;

    /// <summary>When <see cref="Parada"/> is one of the twelve kinds, takes its ball place and says so; otherwise changes nothing.</summary>
    public bool CheckParadaEspecifica()
    {
        if (PlaceOf(Parada) is not { } place)
        {
            return false;
        }

        (X, Y) = place;
        return true;
    }

    protected override void Start()
    {
        if (!CheckParadaEspecifica() && RandomValues)
        {
            var random = RandomSource.Shared;
            X = random.Range(MinX, MaxX);
            Y = random.Range(MinY, MaxY);
        }

        if (BallReference is not null)
        {
            BallReference.Position = new Vector3(X, Y, 0f);
        }

        if (AgentAnimator is null)
        {
            EngineLog.Warning("TestGoalkeeperAnims: no goalkeeper animator; no save to fire");
            return;
        }

        AgentAnimator.SetFloat(DirectionParameter, X);
        AgentAnimator.SetFloat(HeightParameter, Y);
        AgentAnimator.SetTrigger(SaveTrigger);
    }
}
