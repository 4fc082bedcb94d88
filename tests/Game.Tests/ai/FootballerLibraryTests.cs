/*
 * Holds the footballer's animation files to the timing tables in KFValues without playing a match.
 * The theories pair a table row with a clip name, load the clip and take as its contact the moment
 * the control event curve rises through zero. Run-ups are read from the clip's root motion keys,
 * while foot positions come from a mannequin posed by the engine. The remaining tests load the
 * controllers against a clean log and compare the generators' output with the files on disk.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;
using Vumo.ClipAuthoring;

namespace Game.Tests.AI;

/// <summary>
/// The footballer's animation library against the timing tables: every timed clip is there with the tabled length and
/// its contact where the tables put it (within a frame), set-piece run-ups end at the shot's kick spot, ground
/// contacts put the foot at the ball, the controllers load clean, and the checked-in files are what the generator makes.
/// </summary>
public sealed class FootballerLibraryTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Folder = "Animation/Footballer/";

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> TimedClips()
    {
        var data = new TheoryData<string, string>();
        // The grid is flattened, so a name added to it is tested without a change here, and it
        // needs a clip of the same name under Control. The rows named by hand below are tested
        // only if listed.
        foreach (var row in KFValues.Tables.ControlGrid.SelectMany(names => names))
        {
            data.Add(row, "Control/" + row);
        }

        foreach (var row in new[] { "RASO_90_CHASING", "RASO_180_CHASING", "RASO_90_WAITING", "RASO_180_WAITING" })
        {
            data.Add(row, "Control/" + row);
        }

        foreach (var row in new[] { "SHOOT_01", "SHOOT_02", "SHORT_PASS_01", "LONG_PASS_01", "SHORT_PASS_02", "LONG_PASS_02", "CROSSING_PASS_01", "CROSSING_PASS_02" })
        {
            data.Add(row, "Shot/" + row);
        }

        data.Add("VOLEY_LEFT", "Aerial/VOLEY_LEFT");
        data.Add("VOLEY_RIGHT", "Aerial/VOLEY_RIGHT");
        data.Add("HEADSHOOT", "Aerial/HEADSHOOT");
        data.Add("HEADSHOOT_JUMPING", "Aerial/HEADSHOOT_JUMPING");
        data.Add("CHILENA", "Aerial/CHILENA");
        data.Add("TRAINING_SPECIAL", "SetPiece/TRAINING_SPECIAL");
        return data;
    }

    [Theory]
    [MemberData(nameof(TimedClips))]
    public void A_timed_clip_has_the_tabled_length_and_meets_the_ball_at_the_tabled_time(string row, string clipName)
    {
        var timing = KFValues.Clip(row);
        var clip = Load(clipName);

        Assert.True(timing.EventTime > 0f, row + " has no contact time in the tables");
        // A tabled length of zero means that the table sets no length, so only the contact is
        // checked for such a row.
        if (timing.Length > 0f)
        {
            Assert.InRange(clip.Length, timing.Length - Frame, timing.Length + Frame);
        }

        // The contact may be one frame off either way: a tabled 0.5 s accepts about 0.483 to 0.517
        // s.
        Assert.InRange(RisingThroughZero(clip, KFValues.ANIM_CONTROL_EVENT), timing.EventTime - Frame, timing.EventTime + Frame);
    }

    public static TheoryData<string, int> SetPieces() => new()
    {
        { "FREEKICK", 3 }, { "CORNER", 2 }, { "PENALTY", 3 },
    };

    [Theory]
    [MemberData(nameof(SetPieces))]
    public void A_set_piece_runs_from_its_tabled_start_to_the_shot_spot_and_kicks_there(string kind, int count)
    {
        var offsets = kind switch { "FREEKICK" => KFValues.FREEKICK_OFFSET, "CORNER" => KFValues.CORNER_OFFSET, _ => KFValues.PENALTY_OFFSET };
        // The count is compared first, so the loop stays inside the list and an offset added to
        // the table fails here until its clip is tested too.
        Assert.Equal(count, offsets.Count);
        for (var i = 0; i < count; i++)
        {
            // Clips are numbered from 1 and offsets from 0, so offset 0 of FREEKICK belongs to
            // FREEKICK_01.
            var clip = Load("SetPiece/" + kind + "_0" + (i + 1));
            var contact = RisingThroughZero(clip, KFValues.ANIM_CONTROL_EVENT);
            Assert.Contains(clip.Events, e => e.FunctionName == "AgentAnimEventStopTime" && MathF.Abs(e.Time - contact) < Frame);

            // The run starts at the offset from the ball and reaches the spot the shot kicks from.
            var run = RootAt(clip, contact);
            // Both offsets are measured from the ball, so their difference is the path to run.
            // From a start at z = -3 to a kick spot at z = -0.5 the root has to move 2.5 along z
            // by the contact.
            var expected = KFValues.SHOOT_01_OFFSET - offsets[i];
            Assert.True((run - expected).Magnitude < 0.01f, kind + " " + (i + 1) + ": run " + run.ToString("F3") + ", expected " + expected.ToString("F3"));
        }
    }

    public static TheoryData<string, string> GroundContacts() => new()
    {
        { "RASO_0", "Control/RASO_0" }, { "RASO_90", "Control/RASO_90" }, { "RASO_180", "Control/RASO_180" },
        { "SHOOT_01", "Shot/SHOOT_01" }, { "SHOOT_02", "Shot/SHOOT_02" }, { "SHORT_PASS_01", "Shot/SHORT_PASS_01" }, { "LONG_PASS_02", "Shot/LONG_PASS_02" },
    };

    [Theory]
    [MemberData(nameof(GroundContacts))]
    public void At_a_ground_contact_the_right_foot_is_at_the_ball_and_the_left_foot_on_the_grass(string row, string clipName)
    {
        var timing = KFValues.Clip(row);
        var (right, left) = FeetAt(Folder + clipName, timing.EventTime);
        // The tabled offset leads from the ball to the footballer, so its negative is the ball
        // seen from him. An offset of (0.2, 0, -0.5) puts the ball at (-0.2, 0.11, 0.5).
        var ball = new Vector3(-timing.Offset.X, 0.11f, -timing.Offset.Z);

        // The measured point is the ankle, not the toe, so a distance of up to 0.25 still counts
        // as contact. For the same reason the standing foot may be a little above zero.
        Assert.True((right - ball).Magnitude < 0.25f, row + ": right foot " + right.ToString("F2") + ", ball " + ball.ToString("F2"));
        Assert.InRange(left.Y, 0f, 0.16f);
    }

    [Theory]
    [InlineData(FootballerLibrary.FootballerController)]
    [InlineData(FootballerLibrary.BallController)]
    [InlineData(GoalkeeperLibrary.GoalkeeperController)]
    public void The_controllers_load_with_every_clip_and_state_callback_they_name(string asset)
    {
        // With the cache emptied the controller is read afresh, so that what loading it reports
        // lands in this test's log.
        Assets.ClearCache();
        var controller = AnimatorController.Load(asset);

        Assert.NotNull(controller);
        Assert.True(controller.IsValid);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }

    [Theory]
    [InlineData("footballer")]
    [InlineData("goalkeeper")]
    public void The_checked_in_library_is_what_the_generator_writes(string library)
    {
        var files = library == "goalkeeper" ? GoalkeeperLibrary.Generate(KFValues.Tables) : FootballerLibrary.Generate(KFValues.Tables);
        // The whole text is compared, so even a difference in spacing or line ends makes a file
        // stale. A missing file throws instead of being listed.
        var stale = files
            .Where(file => File.ReadAllText(Path.Combine(Assets.Root, file.Asset + ".json")) != file.Text)
            .Select(file => file.Asset)
            .ToList();

        Assert.True(stale.Count == 0, "run tools/ClipAuthoring: out of date " + string.Join(", ", stale));
    }

    private static AnimationClip Load(string name) =>
        Assets.Load<AnimationClip>(Folder + name) ?? throw new InvalidOperationException("no clip " + name);

    /// <summary>The time a curve of straight keys first rises from below zero to zero or above.</summary>
    private static float RisingThroughZero(AnimationClip clip, string curve)
    {
        // The curve must be there exactly once; Single throws otherwise.
        var keys = clip.Curves.Single(c => c.Name == curve).Keys;
        for (var i = 1; i < keys.Count; i++)
        {
            var (t0, v0, t1, v1) = (keys[i - 1][0], keys[i - 1][1], keys[i][0], keys[i][1]);
            if (v0 < 0f && v1 >= 0f)
            {
                // The crossing is interpolated between the two keys: from -1 at 0.4 s to 1 at 0.6
                // s it lies at 0.5 s. As v0 is below zero and v1 is not, the divisor is above
                // zero.
                return t0 + ((t1 - t0) * (-v0 / (v1 - v0)));
            }
        }

        throw new InvalidOperationException(curve + " never rises through zero");
    }

    private static Vector3 RootAt(AnimationClip clip, float time)
    {
        // Each key holds a time and then x, y and z. The position is interpolated between the keys
        // around the time, which must not be later than the last key: z = 2 at 0.4 s and z = 3 at
        // 0.6 s give 2.5 at 0.5 s. At or before the first key both ends are that key, and the
        // share of 0 avoids a division by zero.
        var keys = clip.RootMotion!.Positions;
        var after = keys.FindIndex(k => k[0] >= time);
        var a = keys[Math.Max(0, after - 1)];
        var b = keys[Math.Max(0, after)];
        var share = b[0] > a[0] ? (time - a[0]) / (b[0] - a[0]) : 0f;
        return Vector3.Lerp(new Vector3(a[1], a[2], a[3]), new Vector3(b[1], b[2], b[3]), share);
    }

    /// <summary>The ankles of a mannequin posed by the engine at a time of the clip, in the figure's frame.</summary>
    private (Vector3 Right, Vector3 Left) FeetAt(string clip, float time)
    {
        var controller = new AnimatorController("Probe");
        // The controller has a single state that names the clip by its full path, so no blend or
        // other layer can alter the pose.
        controller.AddLayer("Base Layer").StateMachine.AddState("Probe").Clip = clip;
        var figure = new SceneObject("Probe");
        MannequinTemplate.Build(figure);
        var animator = figure.GetComponent<Animator>()!;
        animator.Controller = controller;
        host.RunFrame();
        // Load puts the folder in front itself, so it is cut off here; the path passed in has to
        // begin with it.
        var length = Load(clip[Folder.Length..]).Length;
        // Play takes the start as a share of the clip, not in seconds: 0.3 s of a 1.2 s clip is
        // 0.25. Evaluating with a step of zero then poses the bones at that very moment.
        animator.Play("Probe", 0, time / length);
        animator.Evaluate(0f);
        return (animator.GetBoneTransform(HumanBone.RightFoot)!.Position, animator.GetBoneTransform(HumanBone.LeftFoot)!.Position);
    }
}
