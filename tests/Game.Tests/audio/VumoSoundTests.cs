/*
 * Checks the static `VumoSound` facade by what can be heard and logged: cues, music, mixer
 * snapshots, volumes, tab clicks and tutorial voice lines. Each test triggers an operation, runs
 * the rig for some seconds, then reads the recorded mix at chosen times counted from the start of
 * the recording. The clips have different constant levels, so a single sample of the mix tells
 * which clip plays and at what volume. The constructor registers the cue clips for every test;
 * music and navigation tabs are added only by the tests that call their helpers.
 */
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.FrontEnd;
using Quintor.QuintorCore.Audio;
using QuintorBackend;

namespace Game.Tests.Audio;

public sealed class VumoSoundTests : IDisposable
{
    /// <summary>
    /// The position in this list sets the clip's level, (i + 1) / 64: "Button" gets 1/64 and
    /// "MatchStartScoreBoard", the sixteenth, 16/64 = 0.25. Reordering is harmless because
    /// expectations are read from `_clips`, but each level must stay unique.
    /// </summary>
    private static readonly string[] CueTags =
    [
        "Button", "ButtonLevel", "ButtonBuy", "NoEnergy", "Coin", "CoinHud", "LikesHud", "StarHud", "LaunchLevelScreen",
        "EnergyUp", "EnergyDown", "StarsScreen1", "StarsScreen2", "StarsScreen3", "Timer", "MatchStartScoreBoard",
    ];

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a key and looks the call up
    /// here. Methods with optional parameters need a lambda to fit `Action`. The test without a
    /// sound engine runs every entry too.
    /// </summary>
    private static readonly Dictionary<string, Action> Cues = new()
    {
        ["Button"] = () => VumoSound.Button(),
        ["Button(0.5)"] = () => VumoSound.Button(0.5f),
        ["ButtonLevel"] = () => VumoSound.ButtonLevel(),
        ["ButtonBuy"] = VumoSound.ButtonBuy,
        ["NoCoins"] = VumoSound.NoCoins,
        ["NoEnergy"] = VumoSound.NoEnergy,
        ["Coin"] = () => VumoSound.Coin(),
        ["CoinHud"] = () => VumoSound.CoinHud(),
        ["LikesHud"] = () => VumoSound.LikesHud(),
        ["StarHud"] = () => VumoSound.StarHud(),
        ["LaunchLevelScreen"] = VumoSound.LaunchLevelScreen,
        ["DialogStinger"] = VumoSound.DialogStinger,
        ["PlayerProfilePopup"] = () => VumoSound.PlayerProfilePopup(),
        ["PopularityCollectPopup"] = () => VumoSound.PopularityCollectPopup(),
        ["PopularityLostPopup"] = () => VumoSound.PopularityLostPopup(),
        ["RankUpPopup"] = () => VumoSound.RankUpPopup(),
        ["PersonalizationShopPopUp(0.5)"] = () => VumoSound.PersonalizationShopPopUp(0.5f),
        ["ConnectionLostCheckPopup"] = () => VumoSound.ConnectionLostCheckPopup(),
        ["MediaActionsPopup"] = () => VumoSound.MediaActionsPopup(),
        ["ShopPopup"] = () => VumoSound.ShopPopup(),
        ["PlayerRankingPopup"] = VumoSound.PlayerRankingPopup,
        ["EnergyUp"] = VumoSound.EnergyUp,
        ["EnergyDown"] = VumoSound.EnergyDown,
        ["Timer"] = VumoSound.Timer,
        ["SwipeSFX"] = () => VumoSound.SwipeSFX(),
    };

    private readonly AudioRig _rig = new();
    /// <summary>
    /// The clip expected for each tag, from which tests take the level they should hear.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new();

    public VumoSoundTests()
    {
        for (var i = 0; i < CueTags.Length; i++)
        {
            _clips[CueTags[i]] = _rig.Add(SoundBus.Sfx, CueTags[i], (i + 1) / 64f, 1f, CueTags[i]);
        }

        // A much louder second clip under the same tag, kept out of `_clips`: a cue that picked
        // any clip but the first would miss the expected level.
        _rig.Add(SoundBus.Sfx, "SecondButton", 0.9f, 1f, "Button");
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Button", "Button", 0.75f)]
    [InlineData("Button(0.5)", "Button", 0.5f)]
    [InlineData("ButtonLevel", "ButtonLevel", 0.75f)]
    [InlineData("ButtonBuy", "ButtonBuy", 1f)]
    [InlineData("NoCoins", "NoEnergy", 1f)]
    [InlineData("NoEnergy", "NoEnergy", 1f)]
    [InlineData("Coin", "Coin", 0.75f)]
    [InlineData("CoinHud", "CoinHud", 0.75f)]
    [InlineData("LikesHud", "LikesHud", 0.75f)]
    [InlineData("StarHud", "StarHud", 0.75f)]
    [InlineData("LaunchLevelScreen", "LaunchLevelScreen", 1f)]
    [InlineData("DialogStinger", "LaunchLevelScreen", 1f)]
    [InlineData("PlayerProfilePopup", "ButtonLevel", 0.75f)]
    [InlineData("PopularityCollectPopup", "ButtonLevel", 0.75f)]
    [InlineData("PopularityLostPopup", "ButtonLevel", 0.75f)]
    [InlineData("RankUpPopup", "ButtonLevel", 0.75f)]
    [InlineData("PersonalizationShopPopUp(0.5)", "ButtonLevel", 0.5f)]
    [InlineData("ConnectionLostCheckPopup", "ButtonLevel", 0.75f)]
    [InlineData("MediaActionsPopup", "ButtonLevel", 0.75f)]
    [InlineData("ShopPopup", "ButtonLevel", 0.75f)]
    [InlineData("PlayerRankingPopup", "ButtonLevel", 1f)]
    [InlineData("EnergyUp", "EnergyUp", 1f)]
    [InlineData("EnergyDown", "EnergyDown", 1f)]
    [InlineData("Timer", "Timer", 1f)]
    [InlineData("SwipeSFX", "MatchStartScoreBoard", 1f)]
    public void Each_cue_plays_the_first_clip_of_its_tag_once_on_the_effects_bus_at_its_volume(string cue, string tag, float volume)
    {
        Cues[cue]();
        _rig.RunFor(1.5);

        // The clips last one second, so 0.5 lies well inside and silence after 1.05 shows that
        // nothing loops or starts late. "Coin", for example, has level 5/64 and volume 0.75, so
        // 0.0586 is expected.
        Assert.Equal(_clips[tag].GetSample(0) * volume, _rig.At(0.5), 5);
        Assert.Equal(0f, _rig.Mix.Peak(1.05, 1.5));
        Assert.Equal(1, _rig.CountLogged("PlaySound MAIN Sfx " + tag));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "StarsScreen1")]
    [InlineData(2, "StarsScreen2")]
    [InlineData(3, "StarsScreen3")]
    [InlineData(4, null)]
    public void A_level_end_star_plays_its_own_cue_and_other_numbers_play_nothing(int star, string? tag)
    {
        VumoSound.LevelEndStar(star);
        _rig.RunFor(0.5);

        // Star 2 should give StarsScreen2 at 13/64, about 0.203; 0 and 4 lie outside the three
        // stars and must leave silence.
        Assert.Equal(tag is null ? 0f : _clips[tag].GetSample(0), _rig.At(0.25), 5);
    }

    [Theory]
    [InlineData("LaunchLevelScreen", "LPF", 1f)]
    [InlineData("SetLPF", "LPF", 0.5f)]
    [InlineData("SetDefault", "Default", 0.5f)]
    public void The_snapshot_operations_move_the_mix_over_their_time(string operation, string snapshot, float seconds)
    {
        var amb = _rig.Mixer.FindMatchingGroups("AMB").Single();
        // Moving to Default can be observed only from another snapshot, so the mix first jumps to
        // LPF in zero time. `from` is read after that jump, otherwise start and target would be
        // equal.
        if (snapshot == "Default")
        {
            _rig.Mixer.FindSnapshot("LPF")!.TransitionTo(0f);
        }

        var from = amb.LowPass;
        switch (operation)
        {
            case "LaunchLevelScreen":
                VumoSound.LaunchLevelScreen();
                break;
            case "SetLPF":
                VumoSound.SetLPF();
                break;
            default:
                VumoSound.SetDefault();
                break;
        }

        var to = _rig.Mixer.FindSnapshot(snapshot)!.LowPassOf(amb);
        _rig.RunFor(seconds / 2f);
        // The cutoff moves evenly in ratio rather than in hertz, so halfway it stands at the
        // geometric mean: a move from 20000 to 200 would pass 2000, not 10100. The tolerance is 8
        // percent of that mean.
        Assert.Equal(MathF.Sqrt(from * to), amb.LowPass, MathF.Sqrt(from * to) * 0.08f);
        // The extra 0.05 seconds carry the run past the end of the transition, where the cutoff
        // must equal the target exactly.
        _rig.RunFor((seconds / 2f) + 0.05f);

        Assert.Equal(to, amb.LowPass);
        Assert.Equal(snapshot, _rig.Mixer.CurrentSnapshot?.Name);
    }

    [Fact]
    public void The_dialog_stinger_leaves_the_mix_alone()
    {
        // The stinger shares its clip with `LaunchLevelScreen`, which does move the mix to LPF, so
        // this guards the difference between the two.
        VumoSound.DialogStinger();
        _rig.RunFor(0.5);

        Assert.Equal("Default", _rig.Mixer.CurrentSnapshot?.Name);
    }

    [Fact]
    public void The_score_board_swipe_waits_its_delay_in_real_time_while_the_match_clock_stands()
    {
        // With the time scale at zero, a delay counted in game time would never end and the sample
        // at 0.4 would be silent.
        Time.TimeScale = 0f;

        VumoSound.SwipeSFX(0.33f);
        _rig.RunFor(1.0);

        Assert.Equal(0f, _rig.Mix.Peak(0, 0.32));
        Assert.Equal(_clips["MatchStartScoreBoard"].GetSample(0), _rig.At(0.4), 5);
    }

    [Fact]
    public void The_title_music_plays_its_opening_then_its_loop_and_the_map_music_takes_over_with_its_own_opening()
    {
        AddMusic();
        VumoSound.PlayIntroMusic();
        _rig.RunFor(3.0);
        // The opening lasts one second at 0.5, so 0.5 falls inside it and 2.5 inside the loop at
        // 0.25.
        Assert.Equal(0.5f, _rig.At(0.5), 4);
        Assert.Equal(0.25f, _rig.At(2.5), 4);

        VumoSound.PlayMapMusic(true);
        _rig.RunFor(2.0);

        // The map music starts at 3.0 with its volume scaled by 0.834. Just after, both pieces
        // sound together, 0.25 + 0.2502; by 4.2 only the map's two-second opening is left.
        Assert.InRange(_rig.At(3.05), 0.25f + (0.3f * 0.834f) - 0.01f, 0.25f + (0.3f * 0.834f) + 0.01f);
        Assert.Equal(0.3f * 0.834f, _rig.At(4.2), 4);
        Assert.False(_rig.System.SoundEventExists(SoundEvents.SoundEvent_MusicIntro));
        Assert.True(_rig.System.SoundEventRunning(SoundEvents.SoundEvent_MusicMap));
    }

    [Fact]
    public void The_map_music_again_while_it_plays_changes_nothing_and_after_a_match_its_loop_fades_in()
    {
        AddMusic();
        VumoSound.PlayMapMusic(false);
        _rig.RunFor(2.0);
        VumoSound.PlayMapMusic(true);
        _rig.RunFor(1.0);

        // Called with false, the map music skips its opening and fades its loop in: partial at
        // 0.5, full at 1.5 with 0.6 × 0.834 = 0.5004. The second call comes at 2.0, and a restart
        // would show at 2.8 as the opening's 0.2502.
        Assert.InRange(_rig.At(0.5), 0.01f, 0.6f * 0.834f);
        Assert.Equal(0.6f * 0.834f, _rig.At(1.5), 4);
        Assert.Equal(0.6f * 0.834f, _rig.At(2.8), 4);
        // The text is compared with the sound system's log message, so it must keep that wording
        // and language.
        Assert.True(_rig.Logged("El evento " + SoundEvents.SoundEvent_MusicMap + " NO SE REPRODUCIRA porque esta ya registrado."));
    }

    [Fact]
    public void Stopping_the_music_fades_both_pieces_out_in_a_quarter_second()
    {
        AddMusic();
        VumoSound.PlayIntroMusic();
        _rig.RunFor(0.5);

        VumoSound.StopMusic();
        _rig.RunFor(0.5);

        // The stop comes at 0.5 and the fade ends at 0.75. Without it the one-second opening would
        // still sound in this window.
        Assert.Equal(0f, _rig.Mix.Peak(0.8, 1.0));
        Assert.False(_rig.System.SoundEventExists(SoundEvents.SoundEvent_MusicIntro));
    }

    [Fact]
    public void The_volumes_of_the_options_reach_the_mixer_also_when_set_before_the_facade_exists()
    {
        Options.SetFXVolume(0.5f);
        Options.SetMusicVolume(0.1f);
        Assert.True(_rig.Mixer.GetFloat("SoundVol", out var sound));
        Assert.True(_rig.Mixer.GetFloat("MusicVol", out var music));
        // The mixer holds decibels, 20 × log10(volume): 0.5 gives -6.02 and 0.1 gives -20. Zero
        // has no logarithm, so the floor of -144 is expected for it below.
        Assert.Equal(-6.02f, sound, 2);
        Assert.Equal(-20f, music, 2);

        // The facade is gone: the options' next change reaches no mixer until a new facade boots.
        ProfileNeighbours.SetFXVolume = static _ => { };
        ProfileNeighbours.SetMusicVolume = static _ => { };
        Options.SetFXVolume(0f);
        // A new facade must pick up the stored volume as it starts, since the change to 0 went to
        // an empty handler.
        new SceneObject("BootAgain").AddComponent<VumoSound>();

        Assert.True(_rig.Mixer.GetFloat("SoundVol", out var restored));
        Assert.Equal(-144f, restored);
    }

    [Fact]
    public void Without_the_map_canvas_no_tab_is_bound_and_a_later_call_binds_them_once()
    {
        VumoSound.Subscribe();
        Assert.False(_rig.Facade.Subscribed);
        Assert.True(_rig.Logged("VumoSound: no main navigation canvas yet"));

        // The canvas appears only now, after the failed attempt. Two further calls must still
        // leave one listener per tab, or every tap would sound twice.
        var tabs = NavigationTabs();
        VumoSound.Subscribe();
        VumoSound.Subscribe();

        Assert.True(_rig.Facade.Subscribed);
        Assert.All(tabs, tab => Assert.Equal(1, tab.OnValueChanged.ListenerCount));
    }

    [Fact]
    public void Tapping_a_tab_fires_one_button_cue_for_the_tab_switched_off_and_one_for_the_tab_switched_on()
    {
        var tabs = NavigationTabs();
        VumoSound.Subscribe();
        // The layout must be computed before the tab's rectangle is read, or the tap could miss
        // it.
        Canvas.ForceUpdateCanvases();
        var shop = ((RectTransform)tabs[2].Transform).WorldRect.Center;

        _rig.Host.Tap(shop);
        _rig.RunFor(0.3);

        Assert.True(tabs[2].IsOn);
        Assert.Equal(2, _rig.CountLogged("PlaySound MAIN Sfx Button"));
        // Map switches off and Shop on in the same tap, so two cues overlap and their levels add:
        // 2 × 0.75 × 1/64 = 0.0234.
        Assert.Equal(2f * 0.75f * _clips["Button"].GetSample(0), _rig.Mix.Peak(0, 0.3), 5);
    }

    [Theory]
    [InlineData(1, new[] { "Tutorial", "DrawLineToShot" })]
    [InlineData(2, new[] { "Tutorial", "Goal" })]
    [InlineData(3, new[] { "Tutorial", "Pass", "Short" })]
    [InlineData(4, new[] { "Tutorial", "Assist" })]
    [InlineData(5, new[] { "Tutorial", "Pass", "Effect" })]
    [InlineData(6, new[] { "Tutorial", "Energy", "Fail" })]
    [InlineData(7, new[] { "Tutorial" })]
    public void A_tutorial_voice_line_cuts_the_voice_bus_and_plays_a_line_of_the_step_tags(int step, string[] tags)
    {
        // The generic line lacks the tags particular to steps 1 to 6, so only the step's own line
        // qualifies there. Step 7 asks for "Tutorial" alone, which both lines carry, so either may
        // be heard.
        _rig.Add(SoundBus.Voice, "Generic", 0.05f, 1f, "Tutorial", "Generic");
        var line = _rig.Add(SoundBus.Voice, "Step", 0.3f, 1f, tags);
        _rig.System.PlaySound(SoundBus.Voice, AudioRig.Clip("Commentary", 0.2f, 3f));
        _rig.RunFor(0.5);

        VumoSound.PlayTutorialVoice(step);
        _rig.RunFor(0.5);

        Assert.Equal(0.2f, _rig.At(0.4), 4);
        // The commentary lasts three seconds, so it would still add 0.2 here if the voice bus had
        // not been cut at 0.5.
        var heard = _rig.At(0.8);
        if (step == 7)
        {
            Assert.Contains(heard, new[] { 0.05f, 0.3f });
        }
        else
        {
            Assert.Equal(0.3f, heard, 4);
            Assert.Equal(1, _rig.Library.AudioCounters[line]);
        }
    }

    [Fact]
    public void Without_the_sound_engine_every_operation_does_nothing()
    {
        // The engine is destroyed at once, so every call below already runs without it and must
        // neither log an error nor make a sound.
        EngineObject.DestroyImmediate(_rig.System.SceneObject);

        foreach (var cue in Cues.Values)
        {
            cue();
        }

        VumoSound.PlayIntroMusic();
        VumoSound.PlayMapMusic(true);
        VumoSound.StopMusic();
        VumoSound.SetLPF();
        VumoSound.SetFXVolume(0.5f);
        VumoSound.PlayTutorialVoice(1);
        VumoSound.LevelEndStar(1);
        _rig.RunFor(0.5);

        Assert.Empty(_rig.Host.Log.Errors);
        Assert.Equal(0f, _rig.Mix.Peak(0, 0.5));
    }

    /// <summary>
    /// Four different levels let one sample tell which piece is heard. The lengths matter as well:
    /// the tests choose their sample times from the one-second title opening and the two-second map
    /// opening. Call this before starting any music.
    /// </summary>
    private void AddMusic()
    {
        _rig.Add(SoundBus.Music, "IntroInit", 0.5f, 1f, "IntroMusicInit");
        _rig.Add(SoundBus.Music, "IntroLoop", 0.25f, 0.5f, "IntroMusicLoop");
        _rig.Add(SoundBus.Music, "MenuInit", 0.3f, 2f, "MenuMusicInit");
        _rig.Add(SoundBus.Music, "MenuLoop", 0.6f, 1.5f, "MenuMusicLoop");
    }

    /// <summary>The map's navigation canvas with its three tabs in one group, the map tab on, as the front end builds it.</summary>
    private List<Toggle> NavigationTabs()
    {
        var root = new SceneObject("MainNavigation");
        var canvas = root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var bar = new SceneObject("TabsNavigation", root.Transform).AddComponent<RectTransform>();
        bar.SizeDelta = new Vector2(300f, 100f);
        var group = bar.SceneObject.AddComponent<ToggleGroup>();
        var tabs = new List<Toggle>();
        string[] names = ["BusinessTab", "MapTab", "ShopTab"];
        // Centres at -100, 0 and 100 with a width of 90 leave gaps of 10, so a tap on one tab's
        // centre cannot touch its neighbour.
        for (var i = 0; i < names.Length; i++)
        {
            var rect = new SceneObject(names[i], bar.Transform).AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(90f, 90f);
            rect.AnchoredPosition = new Vector2(-100f + (i * 100f), 0f);
            rect.SceneObject.AddComponent<Image>();
            var toggle = rect.SceneObject.AddComponent<Toggle>();
            toggle.Group = group;
            tabs.Add(toggle);
        }

        // The map tab is switched on before any test subscribes, so this change fires no cue.
        tabs[1].IsOn = true;
        var menu = new SceneObject("VumoMenu").AddComponent<VumoMenu>();
        menu.MapUI = new MapUI(null, canvas);
        return tabs;
    }
}
