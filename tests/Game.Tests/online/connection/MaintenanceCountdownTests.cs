/*
 * Opens maintenance popups on a layer of a canvas built by the constructor and compares their
 * labels with the expected texts. Open empties the layer, launches a popup and runs a frame;
 * RunSeconds then passes time in frames of 0.02 s, and Label reads a text by one of the paths
 * MaintenanceGUI names. Expected times are checked just before and just after a second is due.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Game.Tests.Online.Connection;

/// <summary>The maintenance popup of the game's content: the time left as it is written, and its countdown once per real second.</summary>
public sealed class MaintenanceCountdownTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Transform layer;

    public MaintenanceCountdownTests()
    {
        using (World.Current.BeginConstruction())
        {
            Templates.Instantiate("AssetReferences");
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            layer = new SceneObject("PopUp02", canvas.Transform).AddComponent<RectTransform>().Transform;
        }
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 0, 0, 59, "00:00:59")]
    [InlineData(0, 0, 1, 30, "00:01:30")]
    [InlineData(0, 1, 0, 0, "01:00:00")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(1, 0, 0, 0, "1.00:00:00")]
    [InlineData(1, 2, 0, 0, "1.02:00:00")]
    [InlineData(12, 3, 4, 5, "12.03:04:05")]
    public void The_time_left_is_hours_minutes_and_seconds_of_two_digits_with_the_days_in_front_from_one_day_on(int days, int hours, int minutes, int seconds, string text)
    {
        Assert.Equal(text, MaintenanceGUI.Format(new TimeSpan(days, hours, minutes, seconds)));
        // The same value goes through the formatter alone and through an opened popup, so a popup
        // that wrote its time differently would fail here: one day and two hours must read
        // 1.02:00:00 in both.
        Assert.Equal(text, Shown(new TimeSpan(days, hours, minutes, seconds), false).Date);
    }

    [Fact]
    public void Ninety_seconds_count_down_once_per_real_second_and_end_with_the_reset_text()
    {
        var popup = Open(TimeSpan.FromSeconds(90), false);
        Assert.Equal("00:01:30", Date(popup));

        // 49 frames, one short of a full second; the next two frames make 1.02 s and bring the
        // first step down.
        RunSeconds(0.98f);
        Assert.Equal("00:01:30", Date(popup));
        RunSeconds(0.04f);
        Assert.Equal("00:01:29", Date(popup));
        // 4400 more frames make 89.02 s, so 89 steps are done and one second is left.
        RunSeconds(88f);
        Assert.Equal("00:00:01", Date(popup));
        // Reaches 89.98 s, still before the last step; the two frames after it end at 90.02 s.
        RunSeconds(0.96f);
        Assert.Equal("00:00:01", Date(popup));
        RunSeconds(0.04f);

        Assert.Equal(Localization.Get("K_Maintenance_Reset"), Date(popup));
    }

    [Fact]
    public void No_time_left_shows_zero_once_then_the_reset_text()
    {
        var popup = Open(TimeSpan.Zero, false);
        Assert.Equal("00:00:00", Date(popup));

        RunSeconds(1.02f);

        Assert.Equal(Localization.Get("K_Maintenance_Reset"), Date(popup));
    }

    [Theory]
    [InlineData(false, "K_Maintenance", "K_Maintenance_Ends")]
    [InlineData(true, "K_Maintenance_Future", "K_Maintenance_Starts")]
    public void A_maintenance_still_to_come_says_so(bool future, string info, string dateInfo)
    {
        var (infoText, dateInfoText, _) = Shown(TimeSpan.FromMinutes(5), future);

        Assert.Equal((Localization.Get(info), Localization.Get(dateInfo)), (infoText, dateInfoText));
    }

    [Fact]
    public void A_maintenance_without_a_known_end_counts_nothing()
    {
        // Launched directly because Open takes a time that cannot be null.
        Assert.NotNull(PopupLauncher.MaintenancePopup(layer, null, false));
        host.RunFrame();
        var popup = layer.GetChild(0);
        var before = Label(popup, MaintenanceGUI.DatePath);

        RunSeconds(3f);

        // Compared with the text read at the start, so the test does not depend on what the popup
        // shows for an unknown end.
        Assert.Equal(before, Label(popup, MaintenanceGUI.DatePath));
        Assert.Null(popup.SceneObject.GetComponent<MaintenanceGUI>()!.RemainingAtStart);
    }

    private (string Info, string DateInfo, string Date) Shown(TimeSpan remaining, bool future)
    {
        var popup = Open(remaining, future);
        return (Label(popup, MaintenanceGUI.InfoPath), Label(popup, MaintenanceGUI.DateInfoPath), Date(popup));
    }

    private Transform Open(TimeSpan remaining, bool future)
    {
        // The children are copied to a list first, because destroying them changes the layer's own
        // collection. They go immediately, so that child 0 below is the new popup and not one from
        // an earlier call.
        foreach (var child in layer.Children.ToList())
        {
            EngineObject.DestroyImmediate(child.SceneObject);
        }

        Assert.NotNull(PopupLauncher.MaintenancePopup(layer, remaining, future));
        host.RunFrame();
        return layer.GetChild(0);
    }

    private static string Date(Transform popup) => Label(popup, MaintenanceGUI.DatePath);

    private static string Label(Transform popup, string path)
    {
        var label = popup.Find(path)?.SceneObject.GetComponent<Label>();
        // A wrong path or missing label fails here rather than as a null further on.
        Assert.NotNull(label);
        return label!.Text;
    }

    private void RunSeconds(float seconds)
    {
        // Rounding comes before the cast because a float product may land just under a whole
        // number, and truncation would then lose a frame: 0.98 s must give 49.
        for (var frame = 0; frame < (int)Math.Round(seconds * 50f); frame++)
        {
            host.Host.RunFrame(0.02f);
        }
    }
}
