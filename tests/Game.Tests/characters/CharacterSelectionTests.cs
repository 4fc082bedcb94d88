/*
 * Drives the character selection scene through simulated screen taps and checks the state that
 * follows. The constructor loads the scene, lets it run two frames, then finds the
 * CharacterSelection and records each selection event. Tests tap a candidate through TapCandidate,
 * let host time pass for the zoom, and read the selected ID, the camera and the candidates' head
 * tweens. Candidates are addressed by their position under their parent, counted from 0, while
 * their names count from 1.
 */
using Engine;
using Engine.Testing;
using Quintor;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Game.Tests.Characters;

/// <summary>The character selection scene: picking a candidate by a tap, the zoom and head turn, going back, and the candidates' idle variety.</summary>
public sealed class CharacterSelectionTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly CharacterSelection _selection;
    private readonly List<int> _raised = new();

    public CharacterSelectionTests()
    {
        MatchScenes.EnsureRegistered();
        SceneManager.LoadScene(Kickframe.CharacterSelectionScene);
        _host.RunFrames(2);
        _selection = EngineObject.FindFirstOfType<CharacterSelection>()!;
        // The ID is read while the event is being raised, so the recorded list also shows that
        // SelectedID is already set when listeners run.
        KFEvents.Subscribe(KFEvents.KFEventTypes.CharacterSelected, () => _raised.Add(_selection.SelectedID));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_scene_holds_five_candidates_named_by_number_with_a_look_at_point_each()
    {
        var candidates = Candidates();

        Assert.Equal(["Candidate1", "Candidate2", "Candidate3", "Candidate4", "Candidate5"], candidates.Select(c => c.Name));
        Assert.Equal(5, _selection.Transform.ChildCount);
        Assert.All(candidates, c => Assert.Equal(TAGS.TAG_TOUCH_PASS, c.Transform.Find("Touch")!.SceneObject.Tag));
        // The mask is a bit field: a layer with index n is the single bit 1 << n, so only the
        // swipe layer may be in it.
        Assert.Equal(1 << Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE), _selection.layerMask);
        Assert.Empty(_host.Log.Errors);
        Assert.Empty(_host.Log.Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_tap_on_a_candidate_selects_him_turns_the_camera_to_his_point_zooms_in_and_raises_the_event(int number)
    {
        // Number 2 taps the object named Candidate3 and expects SelectedID 2, since the ID is one
        // less than the number in the name.
        TapCandidate(number);

        Assert.Equal(number, _selection.SelectedID);
        Assert.Same(Candidates()[number], _selection.SelectedCharacter);
        // The look-at points are the selection's own children, in the same order as the
        // candidates.
        Assert.Same(_selection.Transform.GetChild(number), _selection.camera!.LookAtTarget);
        Assert.True(Head(number).Enabled);
        Assert.Equal([number], _raised);
        _host.RunFor(0.7f);
        Assert.False(_selection.running);
        Assert.InRange(Camera.Main!.FieldOfView, 17.5f, 18.5f);
    }

    [Fact]
    public void Taps_during_the_zoom_on_the_ground_or_while_one_is_selected_change_nothing()
    {
        _host.Tap(new Vector2(5f, 5f));
        Assert.Equal(-1, _selection.SelectedID);

        TapCandidate(1);
        // No time passes between the two taps, so this one arrives while the zoom to candidate 1
        // is still running.
        TapCandidate(3);
        Assert.Equal(1, _selection.SelectedID);
        _host.RunFor(1f);
        // The zoom is over by now, so this tap is ignored for the other reason: a candidate is
        // already selected.
        TapCandidate(3);

        Assert.Equal(1, _selection.SelectedID);
        Assert.Equal([1], _raised);
    }

    [Fact]
    public void Going_back_deselects_zooms_out_and_a_new_pick_lets_the_former_ones_head_go()
    {
        TapCandidate(1);
        _host.RunFor(1f);

        _selection.GoBack();
        // The zoom out has to finish before the next tap, because taps during a zoom are ignored.
        _host.RunFor(1f);
        TapCandidate(3);
        _host.RunFor(1f);

        Assert.Equal(3, _selection.SelectedID);
        Assert.False(Head(1).Enabled);
        Assert.True(Head(3).Enabled);
        _selection.GoBack();
        _host.RunFor(1f);
        Assert.Equal(-1, _selection.SelectedID);
        Assert.InRange(Camera.Main!.FieldOfView, 59.5f, 60.5f);
        Assert.Same(_selection.defaultLookAt, _selection.camera!.LookAtTarget);
        // Picks the same candidate as last time. Letting the former one's head go must not switch
        // off the head of the new pick when both are the same.
        TapCandidate(3);
        Assert.True(Head(3).Enabled);
    }

    [Fact]
    public void Ignored_taps_select_nothing_until_taps_are_taken_again()
    {
        _selection.SetIgnoreInput(true);
        TapCandidate(2);
        Assert.Equal(-1, _selection.SelectedID);

        _selection.SetIgnoreInput(false);
        TapCandidate(2);
        Assert.Equal(2, _selection.SelectedID);
    }

    [Theory]
    [InlineData("CandidateX")]
    [InlineData("Candidate9")]
    [InlineData("")]
    public void A_candidate_whose_name_does_not_end_in_his_number_is_not_selected_and_says_so(string name)
    {
        // TapCandidate finds its target by position among the children, so the renamed candidate
        // is still the one hit.
        Candidates()[2].Name = name;

        TapCandidate(2);

        Assert.Equal(-1, _selection.SelectedID);
        Assert.Null(_selection.SelectedCharacter);
        Assert.Empty(_raised);
        Assert.Single(_host.Log.Warnings);
    }

    [Fact]
    public void The_camera_is_held_inside_its_limit_on_the_ground_and_looks_at_its_point_or_ahead_of_itself()
    {
        var camera = _selection.camera!;
        var target = new SceneObject("Far").Transform;
        target.Position = new Vector3(5f, 2f, -30f);
        camera.Target = target;
        camera.MoveSpeed = 0.01f;

        _host.RunFor(2f);

        var position = camera.Transform.Position;
        // X is held at 0 instead of 5 and Z at -20 instead of -30, while the height follows the
        // target's 2 unhindered.
        Assert.Equal((0f, -20f), (MathF.Round(position.X, 2), MathF.Round(position.Z, 2)));
        Assert.Equal(2f, position.Y, 0.01f);
        camera.LookAtTarget = null;
        camera.LookAt_GlobalOffset = new Vector3(0f, 0f, 1f);
        camera.LookAtSpeed = 100f;
        _host.RunFor(0.5f);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Forward) > 0.99f);
    }

    [Fact]
    public void Candidates_play_walk_and_with_the_extras_muted_nothing_else_and_blink_with_periods_in_their_range()
    {
        var candidate = Candidates()[0];
        var animator = candidate.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        var muted = Templates.Get("CharacterSelection/Candidate")!.Instantiate();
        // Muted before the first frame runs, so no extra animation can have started on layers 1
        // and 2.
        muted.GetComponent<RandAnimFrame>()!.MuteExtraAnims = true;
        _host.RunFrames(2);

        var mutedAnimator = muted.GetComponent<Animator>()!;
        Assert.True(mutedAnimator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(mutedAnimator.GetCurrentAnimatorStateInfo(1).IsName("Empty"));
        Assert.True(mutedAnimator.GetCurrentAnimatorStateInfo(2).IsName("Empty"));
        var blink = muted.GetComponent<CharacterBlink>()!;
        Assert.InRange(blink.Period, blink.minTime, blink.maxTime);
        Assert.Equal(blink.Period, blink.tween1!.Duration);
        Assert.NotNull(muted.Transform.Find(AgentModelConfig.HeadBone + "/Player:EyelidR"));
    }

    private List<SceneObject> Candidates() => SceneObject.Find("DinamicGeometry")!.Transform.Children.Select(child => child.SceneObject).ToList();

    private HeadIKTween Head(int number) => Candidates()[number].GetComponent<HeadIKTween>()!;

    private void TapCandidate(int number)
    {
        // Aims 1.1 above the candidate's origin and projects that through the camera as it stands
        // now, so the tap also hits during or after a zoom.
        var chest = Candidates()[number].Transform.Position + new Vector3(0f, 1.1f, 0f);
        var point = Camera.Main!.WorldToScreenPoint(chest);
        _host.Tap(new Vector2(point.X, point.Y));
    }
}
