using Engine;

namespace Quintor.Zelvo.AI;

/// <summary>
/// The goalkeeper's animator as the keeper drives it: the walking, rushing and side-stepping values his root
/// motion follows, the save's height, distance and side, and the triggers of the dive, the gather, the goal
/// conceded and the penalty stance. Without an animator every call does nothing (the keeper then stands still).
/// </summary>
public sealed class GoalkeeperAnimator
{
    private static readonly int DirectionXId = Animator.StringToHash(PorteroIA.ANIM_DIRECTION_X);
    private static readonly int DirectionZId = Animator.StringToHash(PorteroIA.ANIM_DIRECTION_Z);
    private static readonly int SpeedId = Animator.StringToHash(PorteroIA.ANIM_SPEED);
    private static readonly int DistanciaId = Animator.StringToHash(PorteroIA.ANIM_DISTANCIA);
    private static readonly int AlturaId = Animator.StringToHash(PorteroIA.ANIM_ALTURA);
    private static readonly int LanzarParadaId = Animator.StringToHash(PorteroIA.ANIM_LANZAR_PARADA);
    private static readonly int MirrorId = Animator.StringToHash(PorteroIA.ANIM_MIRROR);
    private static readonly int SalidaPorteroId = Animator.StringToHash(PorteroIA.ANIM_SALIDA_PORTERO);
    private static readonly int CogerSalidaId = Animator.StringToHash(PorteroIA.ANIM_COGER_SALIDA);
    private static readonly int GolEncajadoId = Animator.StringToHash(PorteroIA.ANIM_GOL_ENCAJADO);
    private static readonly int BalonSueltoId = Animator.StringToHash(PorteroIA.ANIM_BALON_SUELTO);
    private static readonly int PenaltyId = Animator.StringToHash(PorteroIA.ANIM_PENALTY);
    private static readonly int PenaltyVariationId = Animator.StringToHash(PorteroIA.ANIM_PENALTY_VARIATION);

    private static readonly int[] Values = [DirectionXId, DirectionZId, SpeedId, DistanciaId, AlturaId];
    private static readonly int[] Triggers = [LanzarParadaId, CogerSalidaId, GolEncajadoId, BalonSueltoId, PenaltyId];

    public GoalkeeperAnimator(Animator? animator) => Animator = animator;

    public Animator? Animator { get; }

    /// <summary>The save is to the keeper's left (the clips mirrored).</summary>
    public bool Mirror => Animator?.GetBool(MirrorId) ?? false;

    /// <summary>Root motion on, every value at zero, no trigger pending, not mirrored, not rushing, standing without the ball.</summary>
    public void ResetAll()
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.ApplyRootMotion = true;
        foreach (var id in Values)
        {
            animator.SetFloat(id, 0f);
        }

        foreach (var id in Triggers)
        {
            animator.ResetTrigger(id);
        }

        animator.SetBool(MirrorId, false);
        animator.SetBool(SalidaPorteroId, false);
        PlayStanding();
    }

    /// <summary>No rush and no movement.</summary>
    public void Stand()
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.SetBool(SalidaPorteroId, false);
        animator.SetFloat(SpeedId, 0f);
        animator.SetFloat(DirectionXId, 0f);
        animator.SetFloat(DirectionZId, 0f);
    }

    /// <summary>Straight to the state of standing without the ball, from its start.</summary>
    public void PlayStanding() => Animator?.Play(PorteroIA.STATE_PARADO_SIN_BALON, 0, 0f);

    /// <summary>Walking (or side-stepping) the way of the direction in the keeper's frame, at the share of full speed.</summary>
    public void Move(float directionX, float directionZ, float speed)
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.SetFloat(DirectionXId, directionX);
        animator.SetFloat(DirectionZId, directionZ);
        animator.SetFloat(SpeedId, speed);
    }

    public void SetSpeed(float speed) => Animator?.SetFloat(SpeedId, speed);

    /// <summary>Rushing out at the share of full speed.</summary>
    public void Rush(float speed)
    {
        Animator?.SetBool(SalidaPorteroId, true);
        SetSpeed(speed);
    }

    /// <summary>The save's point: its height, its distance to the side and the side (left mirrored).</summary>
    public void SavePoint(float height, float distance, bool left)
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.SetFloat(AlturaId, height);
        animator.SetFloat(DistanciaId, distance);
        animator.SetBool(MirrorId, left);
    }

    /// <summary>The dive starts; the side-step stops.</summary>
    public void Dive()
    {
        Animator?.SetTrigger(LanzarParadaId);
        SetSpeed(0f);
    }

    public void Gather() => Animator?.SetTrigger(CogerSalidaId);

    public void Conceded() => Animator?.SetTrigger(GolEncajadoId);

    public void Penalty(int variation)
    {
        var animator = Animator;
        if (animator is null)
        {
            return;
        }

        animator.SetInteger(PenaltyVariationId, variation);
        animator.SetTrigger(PenaltyId);
    }
}
