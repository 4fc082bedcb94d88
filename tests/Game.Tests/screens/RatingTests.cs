/*
 * Drives the rating popup and its support form by taps and checks what follows: a store page, a
 * report, a closed popup or nothing. Each test makes its own LiveEconomy and hands it to
 * OpenAsync, which starts the service, shows the map and launches the popup. The two lists it
 * returns fill up later, one when the popup's continuation runs and one when an address is opened,
 * so tests read them after their taps. Tests that need the support form go on through OpenForm.
 */
using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;

namespace Game.Tests.Screens;

/// <summary>
/// The rating popup and the support form over the map and the real service (which has no mail account here, so an
/// accepted report waits in its outbox): stars tapped, then "vote", "later" or "no", and a report written and sent.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class RatingTests
{
    /// <summary>
    /// A prefix, not a full path: the star's number is appended, so star 3 is found at
    /// "ContainerPrefabs/Stars/Star3".
    /// </summary>
    private const string Stars = "ContainerPrefabs/Stars/Star";
    private const string VoteButton = "ContainerPrefabs/ButtonVote";

    /// <summary>A row: the stars tapped in turn (1 to 5), the button then tapped, and what follows: the support form
    /// with its star count (none), the store page opened, the prompt answered for good, the popup closed.</summary>
    public static TheoryData<int[], string, string?, bool, bool, bool> Flows => new()
    {
        { [3, 1], "vote", "1", false, false, false },
        { [3], "vote", "3", false, false, false },
        { [4], "vote", null, true, true, true },
        { [2, 5], "vote", null, true, true, true },
        { [5], "later", null, false, false, true },
        { [2], "no", null, false, true, true },
        { [], "vote", null, false, false, false },
    };

    /// <summary>
    /// The last star tapped decides: [3, 1] votes with one star and opens the form, while [2, 5]
    /// votes with five and opens the store page. The rows place the border between 3 and 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flows))]
    public async Task The_stars_and_the_button_tapped_decide_between_the_support_form_and_the_store_page(
        int[] taps, string button, string? supportStars, bool store, bool voted, bool closed)
    {
        await using var live = new LiveEconomy();
        var (rating, continued, urls) = await OpenAsync(live);
        foreach (var star in taps)
        {
            live.Game.Tap(rating.Transform.Find(Stars + Invariant.Format(star)));
        }

        // A later tap replaces an earlier one, also downwards: after [3, 1] only the first star is
        // lit and the other four are empty.
        var lit = taps.Length == 0 ? 0 : taps[^1];
        Assert.Equal(Enumerable.Range(1, 5).Select(star => star <= lit ? "Art/Icons/Star" : "Art/Icons/StarEmpty"),
            rating.VoteStarItems.Select(item => item.Sprite?.Name));
        // With no star tapped the vote button is disabled. The empty row taps it all the same and
        // expects that nothing follows.
        Assert.Equal(taps.Length > 0, rating.VoteButton!.Interactable);
        live.Game.Tap(rating.Transform.Find(button switch
        {
            "vote" => VoteButton,
            "later" => "ContainerPrefabs/Buttons/ButtonLater",
            _ => "ContainerPrefabs/Buttons/ButtonNoVote",
        }));
        live.Game.Host.RunFrames(2);

        // No form gives null, which matches the rows without a star count; two forms would throw
        // here.
        var form = EngineObject.FindAllOfType<SupportGUI>().SingleOrDefault();
        Assert.Equal(supportStars, form?.AdditionalInfo);
        Assert.Equal(store ? [WebPages.StorePageUrl] : [], urls);
        Assert.Equal(voted, live.Game.Profile.AppVoted);
        Assert.Equal(closed, !rating.IsAlive());
        // While the support form is open the popup stays alive beneath it and the continuation has
        // not run yet.
        Assert.Equal(closed ? 1 : 0, continued.Count);
    }

    [Fact]
    public async Task A_sent_report_answers_the_prompt_only_once_the_service_has_accepted_it_and_the_next_step_runs_once()
    {
        await using var live = new LiveEconomy();
        var (rating, continued, _) = await OpenAsync(live);
        var form = OpenForm(live, rating, star: 2);

        live.Game.Tap(form.Transform.Find("ContainerPrefabs/InputMessage"));
        live.Game.Host.Input.Type("Too many saves");
        live.Game.Host.RunFrames(2);
        live.Game.Tap(form.Transform.Find("ContainerPrefabs/ButtonSend"));
        // Checked before Settle, while the report is still on its way: the prompt must not count
        // as answered until the service has replied.
        Assert.True(form.IsSending);
        Assert.False(live.Game.Profile.AppVoted);
        live.Settle();
        live.Game.Host.RunFrames(2);

        Assert.True(live.Game.Profile.AppVoted);
        Assert.False(form.IsAlive());
        Assert.False(rating.IsAlive());
        // Form and popup both close here, yet the continuation may run only once between them.
        Assert.Single(continued);
    }

    [Fact]
    public async Task A_report_the_service_refuses_leaves_the_form_open_with_a_message_and_the_prompt_unanswered()
    {
        await using var live = new LiveEconomy();
        var (rating, continued, _) = await OpenAsync(live);
        // Five accepted reports come first, so the form's own report is the sixth, and that is the
        // one refused.
        for (var sent = 0; sent < 5; sent++)
        {
            // Declared inside the loop so each report waits for its own answer; a flag kept from
            // the previous round would already be true and end the wait at once.
            var accepted = false;
            live.Game.Manager.SendSupportReport(1, "earlier", _ => accepted = true, null);
            live.Game.RunUntil(() => accepted, "an earlier report");
        }

        var form = OpenForm(live, rating, star: 1);
        live.Game.Tap(form.Transform.Find("ContainerPrefabs/ButtonSend"));
        live.Settle();
        live.Game.Host.RunFrames(2);

        Assert.True(form.IsAlive());
        Assert.True(rating.IsAlive());
        Assert.False(live.Game.Profile.AppVoted);
        Assert.Contains(Localization.Get("K_SupportNotSent"), EconomyGame.Messages(live.Game.Menu.MapUI!.Popup02));
        Assert.Empty(continued);
        // The refused report must not stay queued to be sent again.
        Assert.Equal(0, live.Game.Manager.EnqueuedRequestCount);
    }

    [Fact]
    public async Task Closing_the_form_and_then_the_popup_runs_the_next_step_once()
    {
        await using var live = new LiveEconomy();
        var (rating, continued, _) = await OpenAsync(live);
        var form = OpenForm(live, rating, star: 3);

        // Closing the form only leads back to the popup; it is the later button that ends the
        // popup and runs the continuation.
        live.Game.Tap(form.Transform.Find(SupportGUI.CloseButtonPath));
        live.Game.Tap(rating.Transform.Find("ContainerPrefabs/Buttons/ButtonLater"));

        Assert.False(rating.IsAlive());
        Assert.Single(continued);
        Assert.False(live.Game.Profile.AppVoted);
    }

    private static async Task<(AssesmentGUI Rating, List<string> Continued, List<string> Urls)> OpenAsync(LiveEconomy live)
    {
        await live.StartAsync();
        var urls = new List<string>();
        // Replaces a static hook, so addresses are collected in the list instead of being opened;
        // it is set before the popup exists.
        DeviceInfo.UrlOpener = urls.Add;
        live.Game.Menu.GoToMap(true, false, false);
        live.Game.Host.RunFrames(5);
        var continued = new List<string>();
        PopupLauncher.ShowAssesmentPopup(live.Game.Menu.MapUI!.Popup02, () => continued.Add("next step"));
        live.Game.Host.RunFrames(2);
        return (Assert.Single(EngineObject.FindAllOfType<AssesmentGUI>()), continued, urls);
    }

    /// <summary>
    /// Needs a star from 1 to 3: with 4 or 5 the vote goes to the store page and the final
    /// Assert.Single fails.
    /// </summary>
    private static SupportGUI OpenForm(LiveEconomy live, AssesmentGUI rating, int star)
    {
        live.Game.Tap(rating.Transform.Find(Stars + Invariant.Format(star)));
        live.Game.Tap(rating.Transform.Find(VoteButton));
        live.Game.Host.RunFrames(2);
        return Assert.Single(EngineObject.FindAllOfType<SupportGUI>());
    }
}
