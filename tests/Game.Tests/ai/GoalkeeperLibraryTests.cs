using Engine;
using Engine.Testing;
using Quintor.Kickframe;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Vumo.ClipAuthoring;

namespace Game.Tests.AI;

/// <summary>
/// The goalkeeper's animation library: over a grid of save points on both sides (on and between the points the dives
/// were made for), the keeper's own animator, started by "LanzarParada" with the save's "Distancia", "Altura" and
/// "Mirror", carries the leading hand's box through the save point at the contact time the keeper plans with; every
/// save ends with the end-of-dive event; and the moves carry him at their speeds. (The footballer's library tests
/// load the keeper's controller and compare his checked-in files with the generator's.)
/// </summary>
public sealed class GoalkeeperLibraryTests : IDisposable
{
    private const float Step = 1f / 240f;

    private readonly TestHost host = new();

    public GoalkeeperLibraryTests() => TAGS.DefineLayers();

    public void Dispose() => host.Dispose();

    /// <summary>Standing saves, catching dives and parries at and between the heights and distances the clips were made for, to the right and to the left in turn.</summary>
    public static TheoryData<float, float, bool> SavePoints()
    {
        var data = new TheoryData<float, float, bool>();
        var left = false;
        foreach (var distance in new[] { 0f, 0.3f, 0.6f, 0.75f, 1.0f, 1.25f, 1.5f, 1.74f, 1.75f, 2.0f, 2.5f, 3.0f, 3.5f })
        {
            foreach (var height in new[] { 0.125f, 0.3f, 0.6f, 0.9f, 1.1f, 1.35f, 1.6f, 1.9f, 2.25f })
            {
                data.Add(distance, height, left);
                left = !left;
            }
        }

        return data;
    }

    /// <summary>At the contact time the save point lies inside the hand box of the side the keeper dives to (a standing save meets it in front, after his side-step).</summary>
    [Theory]
    [MemberData(nameof(SavePoints))]
    public void At_the_contact_time_the_leading_hand_box_holds_the_save_point(float distance, float height, bool left)
    {
        var keeper = KeeperAtOrigin();
        var contact = keeper.CalculateParadaEventTime(distance, height);
        var standing = GoalkeeperSaveTiming.KindOf(distance) == GoalkeeperSaveKind.Standing;
        var target = new Vector3((left ? -1f : 1f) * (standing ? 0f : distance), height, PorteroIA.SavePlaneDepth);

        StartDive(keeper, distance, height, left);
        PlayFor(contact);

        var box = left ? keeper.LeftHandBox! : keeper.RightHandBox!;
        var local = box.Transform.InverseTransformPoint(target) - box.Center;
        var half = box.Size * 0.5f;
        Assert.True(
            MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z,
            "save point " + target.ToString("F2") + " is " + local.ToString("F3") + " from the hand box's centre (half size " + half.ToString("F3") + ")");
    }

    /// <summary>Every save ends with the event that ends the dive; the tables' own saves have the tabled length, and meet the ball at the tabled share of it.</summary>
    [Fact]
    public void Every_save_ends_with_the_end_of_dive_event_and_the_tables_saves_have_their_lengths()
    {
        var folder = GoalkeeperLibrary.Folder + KeeperSaves.Folder;
        var clips = GoalkeeperLibrary.Generate(KFValues.Tables).Select(file => file.Asset).Where(asset => asset.StartsWith(folder, StringComparison.Ordinal)).ToList();
        Assert.Equal(KeeperSaves.StandingGrid().Count + (KeeperSaves.DiveHeights.Length * (KeeperSaves.CatchDistances.Length + KeeperSaves.ParryDistances.Length)), clips.Count);
        foreach (var asset in clips)
        {
            var clip = Assets.Load<AnimationClip>(asset)!;
            Assert.Contains(clip.Events, e => e.FunctionName == KeeperSaves.EndEvent && MathF.Abs(e.Time - clip.Length) < 1e-4f);
            var name = asset[folder.Length..];
            if (KFValues.Tables.HasClip(name))
            {
                Assert.Equal(KFValues.Clip(name).Length, clip.Length, 0.0001f);
            }
        }

        var tabled = KFValues.Tables.Clips.Where(row => row.Name.StartsWith("COGER_", StringComparison.Ordinal) || row.Name.StartsWith("DESPEJE_", StringComparison.Ordinal)).ToList();
        Assert.Equal(19, tabled.Count);
        Assert.All(tabled, row => Assert.Contains(folder + row.Name, clips));
    }

    /// <summary>The moves carry the keeper by root motion: walking and side-stepping at the side-step speed (in proportion to "Speed"), the rush faster.</summary>
    [Theory]
    [InlineData(1f, 0f, 1f, false, 3.15f, 0f)]
    [InlineData(-1f, 0f, 1f, false, -3.15f, 0f)]
    [InlineData(1f, 0f, 0.5f, false, 1.575f, 0f)]
    [InlineData(0f, 1f, 1f, false, 0f, 3.15f)]
    [InlineData(0f, -1f, 1f, false, 0f, -3.15f)]
    [InlineData(0f, 0f, 0f, false, 0f, 0f)]
    [InlineData(0f, 0f, 1f, true, 0f, 6.5f)]
    public void The_moves_carry_the_keeper_at_their_speeds(float directionX, float directionZ, float speed, bool rush, float metresRight, float metresForward)
    {
        var keeper = KeeperAtOrigin();
        var animator = keeper.Animator!;
        animator.SetFloat(PorteroIA.ANIM_DIRECTION_X, directionX);
        animator.SetFloat(PorteroIA.ANIM_DIRECTION_Z, directionZ);
        animator.SetFloat(PorteroIA.ANIM_SPEED, speed);
        animator.SetBool(PorteroIA.ANIM_SALIDA_PORTERO, rush);
        host.RunFor(0.5f);
        var start = keeper.Transform.Position;

        host.RunFor(1f);

        var moved = keeper.Transform.Position - start;
        Assert.Equal(metresRight, moved.X, 0.05f);
        Assert.Equal(metresForward, moved.Z, 0.05f);
        Assert.Equal(0f, moved.Y, 0.001f);
    }

    private PorteroIA KeeperAtOrigin()
    {
        MatchTemplates.EnsureRegistered();
        var keeper = Templates.Get(MatchGamePlayBuilder.GoalkeeperTemplate)!.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<PorteroIA>()!;
        keeper.Init();
        host.FrameDelta = Step;
        host.RunFrames(2);
        keeper.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return keeper;
    }

    /// <summary>Sets the save's values and triggers the dive, as the keeper's plan does.</summary>
    private void StartDive(PorteroIA keeper, float distance, float height, bool left)
    {
        var animator = keeper.Animator!;
        animator.SetFloat(PorteroIA.ANIM_DISTANCIA, distance);
        animator.SetFloat(PorteroIA.ANIM_ALTURA, height);
        animator.SetBool(PorteroIA.ANIM_MIRROR, left);
        animator.SetTrigger(PorteroIA.ANIM_LANZAR_PARADA);
        host.RunFrame();
    }

    /// <summary>Runs frames until the dive has played the time (the last frame shortened to land on it).</summary>
    private void PlayFor(float seconds)
    {
        var steps = (int)MathF.Floor(seconds / Step);
        host.RunFrames(steps);
        var rest = seconds - (steps * Step);
        if (rest > 1e-6f)
        {
            host.FrameDelta = rest;
            host.RunFrame();
            host.FrameDelta = Step;
        }
    }
}
