using Engine;

namespace Vumo.ClipAuthoring;

/// <summary>Tackles, the falls and stumbles of a lost duel, the wall poses and the wall's jump.</summary>
internal static class Duels
{
    /// <summary>When the lateral tackle's leg meets the ball.</summary>
    public const float LateralTackleHit = 0.45f;

    public static IEnumerable<(string Name, ClipDraft Clip)> Clips()
    {
        yield return ("Duel/FrontalTackle01", Frontal(lunge: 0.7f, right: true, low: 0.18f));
        yield return ("Duel/FrontalTackle02", Frontal(lunge: 0.5f, right: false, low: 0.12f));
        yield return ("Duel/FrontalTackle03", Frontal(lunge: 0.9f, right: true, low: 0.25f));
        yield return ("Duel/LateralTackle01", Slide());
        yield return ("Duel/TackleJump", TackleJump());
        yield return ("Duel/Push", Push());
        yield return ("Duel/Fall", Fall());
        yield return ("Wall/Wall01", Wall(hands: true));
        yield return ("Wall/Wall02", Wall(hands: false));
        yield return ("Wall/Jump", Jump());
    }

    /// <summary>A standing tackle from the front: a lunge, the tackling leg stretched across to the ball, the recovery.</summary>
    private static ClipDraft Frontal(float lunge, bool right, float low)
    {
        var clip = new ClipDraft(1.0f);
        clip.Key(0f, Stance.Ready());
        var reach = Stance.Ready(low).Set(B.Spine, 22f).Set(B.Spine1, 10f).Set(B.Head, -10f);
        reach.Root = new Vector3(0f, 0f, lunge * 0.6f);
        Rig.SolveLeg(reach, !right, new Vector3(right ? -0.15f : 0.15f, Rig.AnkleHeight, -0.2f));
        reach.Set(B.Thigh(right), -65f, 0f, right ? -12f : 12f).Set(B.Calf(right), 15f).Set(B.Foot(right), -20f, right ? 30f : -30f);
        Stance.ArmsWide(reach, 40f, -30f);
        clip.Key(0.35f, reach);
        var hold = reach.Copy();
        hold.Root = new Vector3(0f, 0f, lunge);
        clip.Key(0.55f, hold);
        var back = Stance.Ready();
        back.Root = new Vector3(0f, 0f, lunge);
        clip.Key(1.0f, back);
        return clip;
    }

    /// <summary>The slide tackle from the side: down on the hip, the right leg swept through the ball (an event), up again.</summary>
    private static ClipDraft Slide()
    {
        var clip = new ClipDraft(1.5f);
        clip.Key(0f, Gait.Jog.At(0.25f));
        var down = Stance.Stand().Set(B.Pelvis, -55f, 0f, 10f).Set(B.Spine, 20f).Set(B.Head, 25f);
        down.Hips = new Vector3(0f, -0.7f, 0f);
        down.Root = new Vector3(0f, 0f, 1.2f);
        down.Set(B.RThigh, -20f, 0f, 10f).Set(B.RCalf, 5f).Set(B.LThigh, 10f, 0f, -10f).Set(B.LCalf, 90f);
        down.Set(B.LArm, -40f, 0f, -70f).Set(B.RArm, 20f, 0f, 40f);
        clip.Key(LateralTackleHit, down);
        var slid = down.Copy();
        slid.Root = new Vector3(0f, 0f, 2.2f);
        clip.Key(0.85f, slid);
        var up = Stance.Ready(0.12f);
        up.Root = new Vector3(0f, 0f, 2.4f);
        clip.Key(1.5f, up);
        clip.Event(LateralTackleHit, "AgentAnimLateralTackleHit");
        return clip;
    }

    /// <summary>An attacker hops over the tackle and lands running on.</summary>
    private static ClipDraft TackleJump()
    {
        var clip = new ClipDraft(0.9f);
        clip.Key(0f, Gait.Jog.At(0f));
        var air = Gait.Jog.At(0.5f).Set(B.LThigh, -70f).Set(B.LCalf, 110f).Set(B.RThigh, -20f).Set(B.RCalf, 100f);
        air.Hips = new Vector3(0f, 0.38f, 0f);
        Stance.ArmsWide(air, 60f, -30f);
        air.Root = new Vector3(0f, 0f, 0.8f);
        clip.Key(0.35f, air);
        var land = Gait.Jog.At(0f);
        land.Hips = new Vector3(0f, -0.08f, 0f);
        land.Root = new Vector3(0f, 0f, 1.5f);
        clip.Key(0.9f, land);
        return clip;
    }

    /// <summary>An attacker knocked off the ball: thrown back, a stumbling step, arms flung out.</summary>
    private static ClipDraft Push()
    {
        var clip = new ClipDraft(1.1f);
        clip.Key(0f, Gait.Jog.At(0.25f));
        var hit = Stance.Stand().Set(B.Spine, -18f, 10f).Set(B.Head, -15f);
        Stance.ArmsWide(hit, 70f, -20f);
        hit.Add(B.LArm, -30f).Add(B.RArm, 20f);
        hit.Root = new Vector3(0.1f, 0f, -0.3f);
        Stance.PlantFeet(hit, 0.14f, 0.05f, -0.25f);
        clip.Key(0.3f, hit);
        var stumble = Stance.Ready(0.1f).Set(B.Spine, 15f);
        stumble.Root = new Vector3(0.15f, 0f, -0.8f);
        clip.Key(0.7f, stumble);
        var stand = Stance.Stand();
        stand.Root = stumble.Root;
        clip.Key(1.1f, stand);
        return clip;
    }

    /// <summary>A defender who loses the duel falls to the ground and gets up on one knee.</summary>
    private static ClipDraft Fall()
    {
        var clip = new ClipDraft(1.8f);
        clip.Key(0f, Stance.Ready());
        var tumble = Stance.Stand().Set(B.Pelvis, 40f, 0f, -20f).Set(B.Head, -20f).Set(B.LThigh, -40f).Set(B.LCalf, 60f);
        tumble.Hips = new Vector3(0f, -0.4f, 0.2f);
        tumble.Root = new Vector3(0f, 0f, 0.3f);
        Stance.ArmsUp(tumble, -80f, 30f, -20f);
        clip.Key(0.4f, tumble);
        var down = Stance.Stand().Set(B.Pelvis, 85f, 0f, -10f).Set(B.Head, -30f).Set(B.LThigh, 10f).Set(B.RThigh, 15f).Set(B.LCalf, 20f).Set(B.RCalf, 25f);
        down.Hips = new Vector3(0f, -0.82f, 0.45f);
        down.Root = new Vector3(0f, 0f, 0.5f);
        Stance.ArmsUp(down, -160f, 25f, -10f);
        clip.Key(0.75f, down);
        var hold = down.Copy();
        clip.Key(1.3f, hold);
        var kneel = Stance.Stand().Set(B.Spine, 20f).Set(B.LThigh, -90f).Set(B.LCalf, 90f).Set(B.RThigh, 0f).Set(B.RCalf, 90f).Set(B.RFoot, 40f);
        kneel.Hips = new Vector3(0f, -0.45f, 0f);
        kneel.Root = down.Root;
        clip.Key(1.8f, kneel);
        return clip;
    }

    /// <summary>Standing in the wall: hands covering (or arms folded over the chest), shifting a little from foot to foot.</summary>
    private static ClipDraft Wall(bool hands)
    {
        var clip = new ClipDraft(1.6f, loop: true);
        for (var k = 0; k <= 2; k++)
        {
            var pose = Stance.Stand().Set(B.Spine, 4f).Set(B.Head, 6f);
            if (hands)
            {
                pose.Set(B.LArm, -25f, 0f, 12f).Set(B.RArm, -25f, 0f, -12f).Set(B.LFore, -60f, 0f, 0f).Set(B.RFore, -60f, 0f, 0f);
            }
            else
            {
                pose.Set(B.LArm, -45f, 0f, 25f).Set(B.RArm, -45f, 0f, -25f).Set(B.LFore, -110f, 20f).Set(B.RFore, -110f, -20f);
            }

            pose.Hips = new Vector3(0.02f * MathF.Sin(MathF.PI * k), -0.02f, 0f);
            Stance.PlantFeet(pose, 0.1f);
            clip.Key(0.8f * k, pose);
        }

        return clip;
    }

    /// <summary>The wall's jump to block a free kick: a crouch, straight up with the arms in, the landing.</summary>
    private static ClipDraft Jump()
    {
        var clip = new ClipDraft(1.3f);
        clip.Key(0f, Stance.Stand());
        var crouch = Stance.Ready(0.2f);
        clip.Key(0.25f, crouch);
        var air = Stance.Stand().Set(B.LCalf, 30f).Set(B.RCalf, 30f).Set(B.LFoot, 30f).Set(B.RFoot, 30f).Set(B.Head, 10f);
        air.Hips = new Vector3(0f, 0.42f, 0f);
        air.Set(B.LArm, -20f, 0f, 10f).Set(B.RArm, -20f, 0f, -10f).Set(B.LFore, -70f).Set(B.RFore, -70f);
        clip.Key(0.55f, air);
        clip.Key(0.85f, Stance.Ready(0.12f));
        clip.Key(1.3f, Stance.Stand());
        return clip;
    }
}
