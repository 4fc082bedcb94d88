/*
 * Checks how the energy bar follows the profile's units and the recovery timer, in a small scene
 * without a service. The constructor builds the profile, the recovery and the bar, unlocks energy
 * and runs one frame. Tests bring the bar to a known number with SetUnits, which changes the
 * profile without a notification and redraws without effects, then make the change under test and
 * run frames. EnergyShowed is the number of pieces lit, which may trail the profile's units while
 * a redraw is running.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Online.Profile;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using Quintor.Tutorial;
using QuintorBackend;

namespace Game.Tests.Tutorial;

/// <summary>The energy bar's redraws against the profile's units, its cap and timer looks, the unlimited window and its formats.</summary>
public sealed class EnergyBarTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the body
    /// uses World.Current.
    /// </summary>
    private readonly TestHost host = new();
    private readonly VumoProgressData profile;
    private readonly EnergyRecovery recovery;
    /// <summary>
    /// This clock moves only when a test advances it, which makes the countdown of the unlimited
    /// window exact.
    /// </summary>
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly EnergyBarGUI bar;

    public EnergyBarTests()
    {
        // The three components are put together inside one construction scope, and the recovery
        // receives its clock before the scope closes.
        using (World.Current.BeginConstruction())
        {
            AssetReferences.CreateFromTemplate();
            profile = new SceneObject("Profile").AddComponent<VumoProgressData>();
            recovery = new SceneObject("EnergyRecovery").AddComponent<EnergyRecovery>();
            recovery.Clock = clock;
            bar = MakeBar();
        }

        // The flag is static and one test clears it, so it is set again for each test.
        VumoFlow.EnergyUnlocked = true;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_pieces_are_in_energy_order_container_by_container_from_the_fourth_to_the_first()
    {
        Assert.Equal(16, bar.Pieces.Count);
        // Index k lies in container k / 4 + 1 as piece 4 - k % 4: index 3 is piece 1 of Energy_01,
        // index 4 is piece 4 of Energy_02, and index 15 is piece 1 of Energy_04.
        Assert.Equal(["Energy_01/Energy_P_04", "Energy_01/Energy_P_01", "Energy_02/Energy_P_04", "Energy_04/Energy_P_01"],
            new[] { 0, 3, 4, 15 }.Select(k => bar.Pieces[k].Transform.Parent!.SceneObject.Name + "/" + bar.Pieces[k].Name));
    }

    [Fact]
    public void A_gain_lights_the_new_pieces_three_frames_apart_after_relighting_the_last_one_lit()
    {
        SetUnits(3);
        var frames = new List<int>();

        // With skipNotify false the bar hears of the gain and redraws by itself; the test does not
        // call it.
        profile.IncreaseEnergy(PlayfabManager.EnergyGainReason.LOCAL_TEST, 2, skipSave: true, skipNotify: false);
        for (var frame = 1; frame <= 12; frame++)
        {
            host.RunFrame();
            frames.Add(bar.EnergyShowed);
        }

        // The third piece is relit first, which changes no count; the fourth then appears in frame
        // 6 and the fifth three frames later, in frame 9.
        Assert.Equal([3, 3, 3, 3, 3, 4, 4, 4, 5, 5, 5, 5], frames);
    }

    [Theory]
    [InlineData(true, 5, 2)]
    [InlineData(false, 3, 0)]
    public void A_loss_puts_the_lost_pieces_out_at_once_or_half_a_second_later_with_a_spark_each(bool effect, int litAtOnce, int sparks)
    {
        SetUnits(5);
        // With game time stopped, the delayed loss below can only finish if its half second runs
        // on unscaled time.
        Time.TimeScale = 0f;

        // The notification is skipped so that the next line is the only redraw, with the effect
        // the row asks for.
        profile.DecreaseEnergy(PlayfabManager.EnergyLostReason.NONE, 2, skipSave: true, skipNotify: true);
        bar.UpdateEnergyBar(effect);
        var atOnce = bar.EnergyShowed;
        host.RunFrames(2);
        // Going from 5 units to 3 puts out indices 4 and 3, which lie in Energy_02 and Energy_01.
        // Both containers therefore shake, once the two frames have let their animators react.
        var shaking = new[] { "Energy_01", "Energy_02" }.Count(name => Container(name).IsInState(EnergyBarGUI.LessTrigger));
        host.RunFor(0.6f);

        Assert.Equal(litAtOnce, atOnce);
        Assert.Equal(sparks, shaking);
        Assert.Equal(3, bar.EnergyShowed);
        Assert.Equal(sparks, bar.Transform.Children.Count(child => child.SceneObject.IsAlive() && child.SceneObject.Name.StartsWith("Effects/EnergyLossParticles", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_redraw_with_the_units_shown_changes_nothing_not_even_the_timer()
    {
        SetUnits(7);
        // The text is a marker: a redraw that touched the timer would overwrite it with the three
        // minutes set below.
        Label(EnergyBarGUI.TimerLabelPath).Text = "kept";
        recovery.TimeToRecover = TimeSpan.FromMinutes(3);

        bar.UpdateEnergyBar(true);

        Assert.Equal("kept", Label(EnergyBarGUI.TimerLabelPath).Text);
        Assert.Equal(7, bar.EnergyShowed);
    }

    /// <summary>Units, seconds to the next unit, against the refill block shown, its text and the animator's state.</summary>
    [Theory]
    [InlineData(5, 247, true, "04:07", "TimerIn")]
    [InlineData(5, 0, false, null, "TimerIn")]
    [InlineData(16, 0, false, null, "TimerOut")]
    public void The_refill_block_and_the_bars_trigger_follow_the_cap(int units, int seconds, bool shown, string? text, string state)
    {
        // Starts one unit short, 4 for 5 and 15 for 16, because a redraw with the units already
        // shown would change nothing.
        SetUnits(units == 16 ? 15 : units - 1);
        // Set between the two calls, so the second redraw is the one that shows it; 247 seconds
        // are 4 minutes and 7 seconds.
        recovery.TimeToRecover = TimeSpan.FromSeconds(seconds);

        SetUnits(units);
        host.RunFrames(2);

        Assert.Equal(shown, Find(EnergyBarGUI.TimerPath).ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, Label(EnergyBarGUI.TimerLabelPath).Text);
        }

        Assert.True(bar.GetComponent<UiAnimator>()!.IsInState(state), "the bar's animator is in " + bar.GetComponent<UiAnimator>()!.CurrentStateName);
    }

    [Fact]
    public void The_unlimited_window_shows_its_green_countdown_in_place_of_the_pieces()
    {
        recovery.Add24hToUnlimitedEnergy();
        // 24 hours less 54 minutes and 51 seconds leave 23:05:09.
        clock.Advance(TimeSpan.FromSeconds(54 * 60 + 51));

        bar.UpdateEnergyBar(true);

        Assert.False(Find(EnergyBarGUI.PiecesPath).ActiveSelf);
        Assert.False(Find(EnergyBarGUI.TimerPath).ActiveSelf);
        Assert.Equal("23:05:09", Label(EnergyBarGUI.UnlimitedLabelPath).Text);
        Assert.Equal(EnergyBarGUI.UnlimitedColor, Label(EnergyBarGUI.UnlimitedLabelPath).Color);
        Assert.True(Find(EnergyBarGUI.UnlimitedIconPath).ActiveSelf);
        Assert.False(Find(EnergyBarGUI.IconPath).ActiveSelf);
    }

    /// <summary>A second timer would tick at its own moment and write the countdown again within the second.</summary>
    [Fact]
    public void However_many_loads_the_bar_sees_one_timer_runs()
    {
        recovery.Add24hToUnlimitedEnergy();
        bar.SceneObject.SetActive(false);
        bar.SceneObject.SetActive(true);
        host.RunFor(0.5f);
        // The events come 0.5 s after the bar was switched on again, and the label is watched from
        // 0.6 s to 1.3 s. A one-second timer restarted by them next writes at 1.5 s, while one
        // left running from the start would write at 1.0 s and replace the text.
        KFEvents.Notify(KFEvents.KFEventTypes.MatchLoadingFinished);
        KFEvents.Notify(KFEvents.KFEventTypes.MatchLoadingFinished);
        host.RunFor(0.1f);

        Label(EnergyBarGUI.UnlimitedLabelPath).Text = "written once a second";
        host.RunFor(0.7f);

        Assert.Equal("written once a second", Label(EnergyBarGUI.UnlimitedLabelPath).Text);
    }

    /// <summary>
    /// Hours are dropped and not carried into the minutes: 1:59:59 reads 59:59.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 7, "04:07")]
    [InlineData(0, 0, 0, "00:00")]
    [InlineData(1, 59, 59, "59:59")]
    public void The_refill_countdown_is_minutes_and_seconds_of_two_digits(int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, EnergyBarGUI.FormatRefill(new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// Hours are not wrapped at a day: 25 hours stay 25:00:00 and do not become one day and one
    /// hour.
    /// </summary>
    [Theory]
    [InlineData(23, 5, 9, "23:05:09")]
    [InlineData(0, 0, 1, "00:00:01")]
    [InlineData(25, 0, 0, "25:00:00")]
    [InlineData(100, 30, 0, "100:30:00")]
    public void The_unlimited_countdown_is_whole_hours_minutes_and_seconds(int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, EnergyBarGUI.FormatUnlimited(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void Before_energy_is_unlocked_an_energy_change_leaves_the_bar_to_the_front_end()
    {
        VumoFlow.EnergyUnlocked = false;
        SetUnits(8);
        var shown = bar.EnergyShowed;

        // The change is notified and the profile falls to 5, but the bar keeps its 8 pieces while
        // energy is locked. SetUnits could still light them because it calls the bar directly.
        profile.DecreaseEnergy(PlayfabManager.EnergyLostReason.NONE, 3, skipSave: true, skipNotify: false);
        host.RunFrames(2);

        Assert.Equal(8, shown);
        Assert.Equal(8, bar.EnergyShowed);
    }

    /// <summary>The bar's template on a canvas of its own.</summary>
    internal static EnergyBarGUI MakeBar()
    {
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        return Templates.Get("Widgets/EnergyBar")!.Instantiate(canvas.Transform).GetComponent<EnergyBarGUI>()!;
    }

    /// <summary>Sets the profile's units and the bar's pieces to them at once.</summary>
    private void SetUnits(int units)
    {
        // The profile takes gains and losses, not a total, so only the difference is applied; with
        // equal units it is left alone and just the redraw runs.
        var now = profile.EnergyUnits;
        if (units < now)
        {
            profile.DecreaseEnergy(PlayfabManager.EnergyLostReason.NONE, now - units, skipSave: true, skipNotify: true);
        }
        else if (units > now)
        {
            profile.IncreaseEnergy(PlayfabManager.EnergyGainReason.LOCAL_TEST, units - now, skipSave: true, skipNotify: true);
        }

        bar.UpdateEnergyBar(false);
        // Pieces light three frames apart, so 17 steps cover the relit piece and a full bar of 16.
        host.RunFrames(3 * 17);
    }

    private SceneObject Find(string path) => bar.Transform.Find(path)!.SceneObject;

    private Label Label(string path) => Find(path).GetComponent<Label>()!;

    private UiAnimator Container(string name) => Find(EnergyBarGUI.PiecesPath + "/" + name).GetComponent<UiAnimator>()!;
}
