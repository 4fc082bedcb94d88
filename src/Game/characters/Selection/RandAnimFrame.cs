using Engine;

namespace Quintor;

/// <summary>
/// Makes idle characters differ: when it starts, the character plays "Walk" from a random moment and, unless the extra
/// animations are muted, most characters add a torso animation on layer 1 and some a head animation on layer 2, each
/// from a random moment.
/// </summary>
public sealed class RandAnimFrame : Component
{
    public const int TORSO_PROBABILITY = 70;
    public const int HEAD_PROBABILITY = 30;

    private static readonly string[] TorsoStates = ["CalentamientoManos", "EsperaNormal01", "Andar_Aplaudir", "Andar_Estirar"];
    private static readonly string[] HeadStates = ["EsperaNormal02", "Andar_Mirar"];

    public bool MuteExtraAnims;

    private Animator? m_animator;

    protected override void Start()
    {
        m_animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        if (m_animator is null)
        {
            return;
        }

        var random = RandomSource.Shared;
        m_animator.Play("Walk", 0, random.Value);
        if (MuteExtraAnims)
        {
            return;
        }

        var torso = random.Range(0, 100);
        var head = random.Range(0, 100);
        if (torso <= TORSO_PROBABILITY)
        {
            m_animator.Play(TorsoStates[random.Range(0, TorsoStates.Length)], 1, random.Value);
        }

        if (head <= HEAD_PROBABILITY)
        {
            m_animator.Play(HeadStates[random.Range(0, HeadStates.Length)], 2, random.Value);
        }
    }
}
