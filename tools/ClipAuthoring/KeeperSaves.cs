using System.Globalization;
using Engine;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The goalkeeper's saves, made parametrically so that his hand passes through the save point at the contact time
/// the tables give: the seven standing saves (the hands meet the ball in front of him at their height, after the
/// side-step that brought him to it), and grids of catching dives and parries over the lateral distance and the
/// height, each laid out toward its grid point with the arm solved onto it. The animator blends the grid's
/// neighbours by "Distancia" and "Altura" (the keeper's left by "Mirror"); their lengths and contact times come from
/// the same blend of the tables as the keeper's timing, so the blended contact falls where he expects it. Every save
/// ends with the event that tells the keeper the dive is over.
/// </summary>
public static class KeeperSaves
{
    public const string Folder = "Save/";
    public const string EndEvent = "OnParadaFinalizada";

    /// <summary>The catching dives' grid: the distances of the band's ends and its middle.</summary>
    public static readonly float[] CatchDistances = [PorteroIA.MAX_DISTANCE_COGER_CENTR0, 1.25f, PorteroIA.MAX_DISTANCE_COGER_LATERAL];

    /// <summary>The parries' grid: from the shortest to the longest dive in three steps.</summary>
    public static readonly float[] ParryDistances = [PorteroIA.MAX_DISTANCE_COGER_LATERAL, 2.3333f, 2.9167f, PorteroIA.MAX_DISTANCE_DESPEJE_LATERAL];

    /// <summary>Both dives' heights: low, middle and high and halfway between.</summary>
    public static readonly float[] DiveHeights = [PorteroIA.LOW_HEIGHT, 0.625f, PorteroIA.MEDIUM_HEIGHT, 1.6875f, PorteroIA.HIGH_HEIGHT];

    /// <summary>
    /// The standing saves by height, lowest first: the tables' seven and one halfway between each two neighbours of
    /// different heights (the two made for the waist share theirs, so the blend jumps from the lower to the upper there).
    /// </summary>
    public static IReadOnlyList<(string Name, float Height)> StandingGrid()
    {
        var saves = GoalkeeperSaveTiming.StandingSaves;
        var grid = new List<(string, float)> { saves[0] };
        for (var i = 1; i < saves.Count; i++)
        {
            if (saves[i].Height > saves[i - 1].Height)
            {
                var middle = (saves[i - 1].Height + saves[i].Height) * 0.5f;
                grid.Add(("COGER_PARADO_H" + Centimetres(middle), middle));
            }

            grid.Add(saves[i]);
        }

        return grid;
    }

    internal static IEnumerable<(string Name, ClipDraft Clip)> Clips(KFTimingTables tables)
    {
        var named = GoalkeeperSaveTiming.StandingSaves.Select(save => save.Row).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, height) in StandingGrid())
        {
            // The tables' own saves take their rows; a save between two takes the blend of theirs, as the timing does.
            var contact = named.Contains(name) ? tables.Clip(name).EventTime : GoalkeeperSaveTiming.Value(tables, GoalkeeperSaveKind.Standing, 0f, height, static row => row.EventTime);
            var length = named.Contains(name) ? tables.Clip(name).Length : GoalkeeperSaveTiming.Value(tables, GoalkeeperSaveKind.Standing, 0f, height, static row => row.Length);
            yield return (Folder + name, Standing(height, contact, length));
        }

        foreach (var distance in CatchDistances)
        {
            foreach (var height in DiveHeights)
            {
                yield return (Folder + DiveName(GoalkeeperSaveKind.Catch, distance, height), Dive(tables, GoalkeeperSaveKind.Catch, distance, height));
            }
        }

        foreach (var distance in ParryDistances)
        {
            foreach (var height in DiveHeights)
            {
                yield return (Folder + DiveName(GoalkeeperSaveKind.Parry, distance, height), Dive(tables, GoalkeeperSaveKind.Parry, distance, height));
            }
        }
    }

    /// <summary>
    /// A grid dive's name: at the band's ends and the three heights the tables' own animation ("COGER_CORTO_BAJO",
    /// "DESPEJE_LARGO_ALTO", ...), elsewhere the kind with the distance and height in centimetres.
    /// </summary>
    public static string DiveName(GoalkeeperSaveKind kind, float distance, float height)
    {
        var prefix = kind == GoalkeeperSaveKind.Catch ? "COGER" : "DESPEJE";
        var near = kind == GoalkeeperSaveKind.Catch ? PorteroIA.MAX_DISTANCE_COGER_CENTR0 : PorteroIA.MAX_DISTANCE_COGER_LATERAL;
        var far = kind == GoalkeeperSaveKind.Catch ? PorteroIA.MAX_DISTANCE_COGER_LATERAL : PorteroIA.MAX_DISTANCE_DESPEJE_LATERAL;
        var reach = distance == near ? "_CORTO" : distance == far ? "_LARGO" : null;
        var level = height == PorteroIA.LOW_HEIGHT ? "_BAJO" : height == PorteroIA.MEDIUM_HEIGHT ? "_MEDIO" : height == PorteroIA.HIGH_HEIGHT ? "_ALTO" : null;
        return reach is not null && level is not null
            ? prefix + reach + level
            : prefix + "_D" + Centimetres(distance) + "_H" + Centimetres(height);
    }

    /// <summary>The save point a clip is made for, in the keeper's frame at the dive's start (standing saves: after the side-step).</summary>
    public static Vector3 Target(float distance, float height) => new(distance, height, KeeperStance.PlaneDepth);

    private static string Centimetres(float metres) => ((int)MathF.Round(metres * 100f, MidpointRounding.AwayFromZero)).ToString("000", CultureInfo.InvariantCulture);

    /// <summary>
    /// A standing save: from the ready stance the keeper bends, crouches or jumps so that both hands meet the ball in
    /// front of him at the height (the palms just either side of it), then gathers it to his chest and
    /// stands ready again.
    /// </summary>
    private static ClipDraft Standing(float height, float contact, float length)
    {
        var clip = new ClipDraft(length);
        var ready = KeeperStance.Ready();
        var hit = StandingContact(height);
        clip.Key(0f, ready);
        clip.Key(contact * 0.5f, ready.Towards(hit, 0.55f));
        clip.Key(contact, hit);
        var gathered = KeeperStance.HoldingBall(KeeperStance.Ready(0.1f));
        clip.Key(MathF.Min(contact + 0.3f, length * 0.6f), gathered);
        clip.Key(MathF.Max(length - 0.35f, contact + 0.5f), gathered.Copy());
        clip.Key(length, KeeperStance.Ready());
        clip.Event(length, EndEvent);
        return clip;
    }

    /// <summary>How deep the keeper crouches and how far he bends forward for a standing save at each height (a jump above the head).</summary>
    private static (float Crouch, float Bend) StandingBody(float height)
    {
        (float Height, float Crouch, float Bend)[] table =
        [
            (0.125f, 0.5f, 62f), (0.5f, 0.36f, 40f), (0.9f, 0.2f, 24f), (1.25f, 0.1f, 10f), (1.75f, 0.02f, -2f), (2.25f, -0.32f, -6f),
        ];
        for (var i = 1; i < table.Length; i++)
        {
            if (height <= table[i].Height)
            {
                var share = Math.Clamp((height - table[i - 1].Height) / (table[i].Height - table[i - 1].Height), 0f, 1f);
                return (table[i - 1].Crouch + ((table[i].Crouch - table[i - 1].Crouch) * share), table[i - 1].Bend + ((table[i].Bend - table[i - 1].Bend) * share));
            }
        }

        return (table[^1].Crouch, table[^1].Bend);
    }

    private static Pose StandingContact(float height)
    {
        var (crouch, bend) = StandingBody(height);
        var pose = KeeperStance.Ready(crouch);
        pose.Set(B.Spine, bend * 0.5f).Set(B.Spine1, bend * 0.3f).Set(B.Spine2, bend * 0.2f).Set(B.Head, -bend * 0.6f);
        var target = Target(0f, height);
        var right = target + new Vector3(0.06f, 0f, 0f);
        var left = target - new Vector3(0.06f, 0f, 0f);

        // Within a comfortable reach: the hips move toward the ball when the shoulders are too far from it, and back
        // when they are so near that the arms would have to fold.
        var shoulders = (Rig.Joint(pose, B.RArm) + Rig.Joint(pose, B.LArm)) * 0.5f;
        var gap = target - shoulders;
        var wanted = Math.Clamp(gap.Magnitude, KeeperStance.ShortestReach, KeeperStance.ComfortableReach);
        if (wanted != gap.Magnitude)
        {
            var move = gap * (1f - (wanted / gap.Magnitude));
            pose.Hips += new Vector3(0f, move.Y, move.Z);
        }

        if (crouch >= 0f)
        {
            Stance.PlantFeet(pose, 0.17f, 0.02f);
        }
        else
        {
            pose.Set(B.LThigh, -25f, 0f, -4f).Set(B.LCalf, 45f).Set(B.RThigh, -20f, 0f, 4f).Set(B.RCalf, 40f);
        }

        AimArm(pose, right: true, right);
        AimArm(pose, right: false, left);
        Rig.SolveArm(pose, true, right, KeeperStance.Palm);
        Rig.SolveArm(pose, false, left, KeeperStance.Palm);
        return pose;
    }

    /// <summary>Starts the arm solver from the arm pointing at the target (the upper arm's pitch by the target's elevation).</summary>
    private static void AimArm(Pose pose, bool right, Vector3 target)
    {
        var shoulder = Rig.Joint(pose, B.Arm(right));
        var to = target - shoulder;
        var elevation = MathF.Atan2(to.Y, MathF.Max(new Vector2(to.X, to.Z).Magnitude, 1e-4f)) * Mathf.Rad2Deg;
        pose.Set(B.Arm(right), -90f - elevation, 0f, right ? 8f : -8f).Set(B.Fore(right), -20f);
    }

    /// <summary>
    /// A dive to the right: load, take-off, the body laid out at the contact with the leading hand on the save
    /// point (a catch brings the other hand to the ball's far side and gathers it), the landing on the side a little
    /// further on, a moment lying, the knee and the ready stance where he landed.
    /// </summary>
    private static ClipDraft Dive(KFTimingTables tables, GoalkeeperSaveKind kind, float distance, float height)
    {
        var contact = GoalkeeperSaveTiming.Value(tables, kind, distance, height, static row => row.EventTime);
        var length = GoalkeeperSaveTiming.Value(tables, kind, distance, height, static row => row.Length);
        var catching = kind == GoalkeeperSaveKind.Catch;
        var target = Target(distance, height);
        var clip = new ClipDraft(length);
        var ready = KeeperStance.Ready();
        clip.Key(0f, ready);

        var hit = DiveContact(target, catching, out var roll);
        var loadTime = MathF.Min(0.14f, contact * 0.3f);
        var load = KeeperStance.Ready(0.22f).Set(B.Spine, 18f, 0f, -6f).Set(B.Pelvis, 0f, 0f, -5f);
        load.Root = new Vector3(0.05f, 0f, 0.03f);
        clip.Key(loadTime, load);
        var takeOff = load.Towards(hit, 0.5f);
        takeOff.Root = Vector3.Lerp(load.Root, hit.Root, 0.42f);
        clip.Key(loadTime + ((contact - loadTime) * 0.5f), takeOff);
        clip.Key(contact, hit);

        var contactHips = Rig.Joint(hit, B.Pelvis) + hit.Root;
        var fall = MathF.Max(0f, contactHips.Y - KeeperStance.LyingHipsHeight);
        var landTime = contact + Math.Clamp(0.22f + (0.3f * fall), 0.25f, 0.6f);
        var slide = catching ? 0.15f : 0.3f;
        var landX = contactHips.X + slide;
        var follow = hit.Towards(KeeperStance.Lying(landX, hit.Root.Z, catching), 0.35f);
        follow.Root = Vector3.Lerp(hit.Root, new Vector3(landX, 0f, hit.Root.Z), 0.3f);
        clip.Key(contact + ((landTime - contact) * 0.4f), follow);
        var lying = KeeperStance.Lying(landX, hit.Root.Z, catching);
        clip.Key(landTime, lying);
        var rise = MathF.Max(landTime + 0.3f, length - 0.85f);
        clip.Key(rise, lying.Copy());
        clip.Key(MathF.Max(rise + 0.2f, length - 0.4f), KeeperStance.Kneeling(landX, hit.Root.Z));
        var end = KeeperStance.Ready();
        end.Root = new Vector3(landX, 0f, hit.Root.Z);
        clip.Key(length, end);
        clip.Event(length, EndEvent);
        _ = roll;
        return clip;
    }

    /// <summary>The contact pose of a dive: the body laid out toward the point, moved so the leading shoulder is in reach, the arm solved onto it.</summary>
    private static Pose DiveContact(Vector3 target, bool catching, out float roll)
    {
        var pose = KeeperStance.LaidOut(target, out roll);
        var across = KeeperStance.Across(roll);
        var rightPalm = catching ? target - (across * 0.06f) : target;
        var reach = KeeperStance.Along(roll) + new Vector3(0f, 0f, 0.3f);
        KeeperStance.BringShoulderTo(pose, right: true, rightPalm, reach);
        Rig.SolveArm(pose, true, rightPalm - pose.Root, KeeperStance.Palm);
        if (catching)
        {
            Rig.SolveArm(pose, false, target + (across * 0.16f) - pose.Root, KeeperStance.Palm);
        }

        return pose;
    }
}
