/*
 * Checks how VumoNotifications cancels, builds, schedules and saves local notifications. The
 * constructor writes the English texts and starts the game; each test then creates a manager,
 * whose start reads the saved ids file and cancels what it lists. ScheduleNotifications passes its
 * records to the provider and rewrites that file with the ids it got back. The platform, the saved
 * file and any replacement provider therefore have to be in place before CreateManager is called.
 */
using Engine;
using Game.Tests.Online.Profile;
using Quintor.Notifications;

namespace Game.Tests.Online.Notifications;

/// <summary>The game's local notifications over the desktop provider: cancelling what an earlier run saved, building and scheduling the two notifications, the saved ids.</summary>
public sealed class NotificationsTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2025, 3, 10, 9, 0, 0, TimeSpan.Zero);

    private readonly ProfileGame game = new();
    private readonly ManualTimeProvider clock = new(Start);

    public NotificationsTests()
    {
        // The texts are written before the game starts, and the expected strings in the tests are
        // these with $PlayerName replaced.
        var folder = Path.Combine(Assets.Root!, "Localization");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "English.json"),
            "{ \"K_NotificationFullEnergy\": \"$PlayerName, your energy is full at 100%!\", \"K_NotificationFansWaiting\": \"$PlayerName, your fans are waiting for you!\" }");
        game.Start();
    }

    public void Dispose()
    {
        // Removes the platform a test may have set, so that it does not carry over into the next
        // one.
        DeviceInfo.SetPlatform(null);
        game.Dispose();
    }

    /// <summary>
    /// Entries are read one by one: a string or a number gives its id, while "x" and true give 0
    /// and are still passed on for cancelling. A file that is an object, cut short or empty cancels
    /// nothing and must not throw. On iOS even a valid file leads to no cancelling.
    /// </summary>
    [Theory]
    [InlineData("Android", "[\"12\",\"13\"]\n", new[] { 12, 13 })]
    [InlineData("Android", "[\"12\", 13, \"x\", true]", new[] { 12, 13, 0, 0 })]
    [InlineData("iOS", "[\"12\",\"13\"]\n", new int[0])]
    [InlineData("Android", "{\"12\": 1}", new int[0])]
    [InlineData("Android", "[\"12\"", new int[0])]
    [InlineData("Android", "", new int[0])]
    public void At_start_the_ids_an_earlier_run_saved_are_cancelled_on_Android(string platform, string file, int[] cancelled)
    {
        DeviceInfo.SetPlatform(platform);
        File.WriteAllText(VumoNotifications.SavedIdsPath, file);

        var provider = CreateManager().Provider;

        Assert.Equal(cancelled, Desktop(provider).CancelledIds);
    }

    [Fact]
    public void Without_a_saved_file_nothing_is_cancelled()
    {
        var manager = CreateManager();

        Assert.Empty(Desktop(manager.Provider).CancelledIds);
    }

    [Fact]
    public void A_player_without_a_name_gets_no_notification_and_the_file_lists_none()
    {
        var manager = CreateManager();
        // Energy is below the cap of 16, so the missing name is the only thing that holds the full
        // energy notification back.
        game.Profile.SetEnergy(10);

        manager.ScheduleNotifications();

        Assert.Empty(Desktop(manager.Provider).Scheduled);
        // The file is written even when nothing was scheduled, so the next start finds an empty
        // list rather than old ids.
        Assert.Equal("[]\n", File.ReadAllText(VumoNotifications.SavedIdsPath));
    }

    [Fact]
    public void Below_the_energy_cap_the_full_energy_notification_comes_first_then_the_fans_a_day_later_and_their_ids_are_saved()
    {
        var manager = CreateManager();
        Name("Alex");
        game.Profile.SetEnergy(14);
        // Two units are missing from the cap of 16. The first arrives in these 3 minutes and the
        // second takes a further 4.5, which makes the 7.5 minutes, or 450 seconds, expected below.
        game.Recovery.TimeToRecover = TimeSpan.FromMinutes(3);

        manager.ScheduleNotifications();

        var scheduled = Desktop(manager.Provider).Scheduled;
        Assert.Equal(2, scheduled.Count);
        Assert.Equal((VumoNotifications.Title, "Alex, your energy is full at 100%!", (long)(7.5 * 60)), (scheduled[0].Title, scheduled[0].Text, scheduled[0].SecondsFromNow));
        // 86400 seconds is 24 hours, counted from the moment of scheduling and not from the full
        // energy notification.
        Assert.Equal(("Alex, your fans are waiting for you!", 86400L), (scheduled[1].Text, scheduled[1].SecondsFromNow));
        Assert.Equal("[\"1\",\"2\"]\n", File.ReadAllText(VumoNotifications.SavedIdsPath));
    }

    [Fact]
    public void On_iOS_the_percent_signs_of_the_full_energy_text_are_doubled()
    {
        DeviceInfo.SetPlatform("iOS");
        var manager = CreateManager();
        Name("Alex");
        game.Profile.SetEnergy(14);

        manager.ScheduleNotifications();

        // Only the percent sign changes: the 100% of the text file becomes 100%%, and the name is
        // filled in as on other platforms.
        Assert.Equal("Alex, your energy is full at 100%%!", Desktop(manager.Provider).Scheduled[0].Text);
    }

    [Fact]
    public void At_full_energy_only_the_fans_notification_is_scheduled()
    {
        var manager = CreateManager();
        Name("Alex");
        game.Profile.SetEnergy(16);

        manager.ScheduleNotifications();

        Assert.Equal([86400L], Desktop(manager.Provider).Scheduled.Select(notification => notification.SecondsFromNow));
    }

    [Fact]
    public void The_debug_switch_makes_every_notification_due_five_seconds_later()
    {
        var manager = CreateManager(debugFiveSeconds: true);
        Name("Alex");
        // With energy this low both notifications are built, and without the switch their delays
        // would differ.
        game.Profile.SetEnergy(3);

        manager.ScheduleNotifications();

        Assert.Equal([5L, 5L], Desktop(manager.Provider).Scheduled.Select(notification => notification.SecondsFromNow));
    }

    [Fact]
    public void Scheduling_twice_without_clearing_schedules_the_first_calls_records_again_and_clearing_cancels_them_all()
    {
        var manager = CreateManager();
        Name("Alex");
        game.Profile.SetEnergy(16);

        manager.ScheduleNotifications();
        manager.ScheduleNotifications();

        var provider = Desktop(manager.Provider);
        // The first call schedules one record as id 1. The second adds another record and
        // schedules both, as ids 2 and 3, so the provider has seen three requests while the
        // manager holds two records.
        Assert.Equal(3, provider.Scheduled.Count);
        Assert.Equal(2, manager.Notifications.Count);
        // The file lists the latest id of each record, so 1 is replaced by 2 for the record that
        // was scheduled twice.
        Assert.Equal("[\"2\",\"3\"]\n", File.ReadAllText(VumoNotifications.SavedIdsPath));

        manager.ClearNotifications();
        Assert.Empty(manager.Notifications);
        Assert.Equal([2, 3], provider.CancelledIds);
    }

    [Fact]
    public void A_record_the_provider_cannot_schedule_is_dropped()
    {
        // Set before the manager is created, so that the manager works with this provider instead
        // of the desktop one.
        World.Current.Set<NotificationProvider>(new RefusingProvider());
        var manager = CreateManager();
        Name("Alex");

        manager.ScheduleNotifications();

        Assert.Empty(manager.Notifications);
        Assert.Equal("[]\n", File.ReadAllText(VumoNotifications.SavedIdsPath));
    }

    /// <summary>
    /// Fails the test when the provider is null or of another type, so callers can read Scheduled
    /// and CancelledIds directly.
    /// </summary>
    private static DesktopNotificationProvider Desktop(NotificationProvider? provider) => Assert.IsType<DesktopNotificationProvider>(provider);

    /// <summary>
    /// Gives the player the name that the texts need; without one nothing is scheduled. The two
    /// frames let the change go through before the test continues.
    /// </summary>
    private void Name(string name)
    {
        game.Profile.SetInitialPlayfabData(name);
        game.Online.Frames(2);
    }

    private VumoNotifications CreateManager(bool debugFiveSeconds = false)
    {
        VumoNotifications manager;
        // The clock and the debug switch are set inside the construction scope, ahead of the frame
        // that follows it. When the method returns, the ids of an earlier run have already been
        // cancelled, so tests can check them at once.
        using (World.Current.BeginConstruction())
        {
            manager = new SceneObject("Notifications").AddComponent<VumoNotifications>();
            manager.Clock = clock;
            manager.allNotifsAt5Seconds = debugFiveSeconds;
        }

        game.Host.RunFrame();
        return manager;
    }

    /// <summary>A device that schedules nothing: every request answers no id.</summary>
    private sealed class RefusingProvider : NotificationProvider
    {
        /// <summary>
        /// A null id tells the manager that nothing was scheduled, and it then drops the record
        /// instead of saving it.
        /// </summary>
        public int? ScheduleLocalNotification(string ptext, string ptitle, string picon, DateTime pwhen) => null;

        public void CancelLocalNotification(int pnotificationid)
        {
        }

        public void CancelAllLocalNotifications()
        {
        }

        public void ClearAllLocalNotifications()
        {
        }
    }
}
