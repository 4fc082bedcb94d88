using Engine;

namespace Vumo.ClipAuthoring;

/// <summary>
/// A parametric running or walking cycle: the pose at a phase of the cycle (0 at the right foot's contact, 0.5 at
/// the left's). Legs swing and bend, arms swing against them, the hips bob twice per cycle and the trunk leans and
/// twists a little against the pelvis.
/// </summary>
internal sealed record Gait(
    float Length,
    float Swing,
    float StanceBend,
    float SwingBend,
    float ArmSwing,
    float Elbow,
    float Bob,
    float Lean,
    float Twist = 4f,
    bool Backwards = false)
{
    public static readonly Gait Walk = new(1.1f, 22f, 10f, 55f, 16f, -15f, 0.02f, 3f);
    public static readonly Gait Jog = new(0.72f, 30f, 22f, 95f, 28f, -75f, 0.035f, 8f, 6f);
    public static readonly Gait Sprint = new(0.56f, 42f, 28f, 118f, 45f, -88f, 0.05f, 15f, 8f);
    public static readonly Gait WalkBack = Walk with { Backwards = true, Lean = -4f };
    public static readonly Gait JogBack = new(0.8f, 24f, 18f, 70f, 20f, -60f, 0.03f, -3f, 4f, true);

    public Pose At(float phase)
    {
        var pose = new Pose();
        Leg(pose, right: true, Backwards ? 1f - phase : phase);
        Leg(pose, right: false, Backwards ? 1.5f - phase : phase + 0.5f);
        var angle = 2f * MathF.PI * phase;
        pose.Hips = new Vector3(0f, -Bob * (0.5f + (0.5f * MathF.Cos(2f * angle))), 0f);
        pose.Set(B.Pelvis, 0f, Twist * MathF.Sin(angle), 0f);
        pose.Set(B.Spine, Lean * 0.5f, -Twist * 0.6f * MathF.Sin(angle), 0f);
        pose.Set(B.Spine1, Lean * 0.5f, -Twist * 0.6f * MathF.Sin(angle), 0f);
        pose.Set(B.Head, -Lean * 0.8f, 0f, 0f);
        Arm(pose, right: true, phase);
        Arm(pose, right: false, phase + 0.5f);
        return pose;
    }

    /// <summary>A looping clip of the cycle, keyed eight times per cycle.</summary>
    public ClipDraft Clip()
    {
        var clip = new ClipDraft(Length, loop: true);
        for (var k = 0; k <= 8; k++)
        {
            clip.Key(Length * k / 8f, At((k % 8) / 8f));
        }

        return clip;
    }

    private void Leg(Pose pose, bool right, float p)
    {
        p -= MathF.Floor(p);
        var thigh = -Swing * MathF.Cos(2f * MathF.PI * p);
        var knee = p < 0.5f ? StanceBend * MathF.Sin(MathF.PI * p / 0.5f) : SwingBend * MathF.Sin(MathF.PI * (p - 0.5f) / 0.5f);
        var foot = p < 0.5f ? -thigh * 0.4f : -knee * 0.25f;
        pose.Set(B.Thigh(right), thigh, 0f, right ? 2f : -2f);
        pose.Set(B.Calf(right), knee);
        pose.Set(B.Foot(right), foot);
    }

    private void Arm(Pose pose, bool right, float p)
    {
        // An arm swings forward as the other side's leg does.
        var swing = ArmSwing * MathF.Cos(2f * MathF.PI * p);
        pose.Set(B.Arm(right), swing, 0f, right ? 8f : -8f);
        pose.Set(B.Fore(right), Elbow);
    }
}
