/*
 * Checks that a profile's reward slots and the service agree on when a popularity reward can be
 * claimed. A test starts a live service, finishes enough levels to pass a chosen reward's minimum,
 * opens the profile from the map and taps slots, then compares the slot's state with the claimed
 * list, balances or inventory. FinishLevels has to run before OpenProfile, because it refreshes
 * the popularity and rewards that the slots are judged against. Answers arrive while frames run,
 * so the tests poll with RunUntil instead of asserting straight after a request.
 */
using Engine;
using Engine.UI;
using Game.Tests.Online.Economy;
using Quintor.FrontEnd;
using QuintorBackend;
using PrizeState = Quintor.FrontEnd.PlayerProgressPieceGUI.PrizeState;

namespace Game.Tests.Screens;

/// <summary>
/// The profile's rank reward slots over the real service and its seed rewards (50 popularity: 20 coins; 100: the
/// item Hair06, opening rank 1; 200: 8 energy; 300: 2000 likes, opening rank 2). The player earns popularity by
/// finishing levels (15 each with three stars), then taps the slots as he would.
/// </summary>
[Collection(LiveServiceCollection.Name)]
public sealed class RankRewardSlotTests
{
    [Fact]
    public async Task A_reached_reward_is_claimed_once_by_a_tap_and_the_service_refuses_a_second_claim()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        // Four levels give 4 x 15 = 60 popularity: past the first reward's 50 and short of the
        // second's 100, so one slot is open and its neighbour is locked.
        FinishLevels(live, 4);
        var profile = OpenProfile(live);
        // Taken before the claim, so the later checks measure the 20 coins as a difference and do
        // not depend on the starting balance.
        var coins = live.ServiceBalances().Coins;
        var slot = Slot(profile, 0);
        var locked = Slot(profile, 1);
        Assert.Equal((PrizeState.Unlock, PrizeState.Lock), (slot.Animator!.State, locked.Animator!.State));
        Assert.Equal((ScreenPrizeGUI.PrizeType.Coins, 20, "20"), (slot.RewardType, slot.RewardAmount, slot.m_prizeText!.Text));

        live.Game.Tap(locked.Transform);
        live.Game.Host.RunFrames(2);
        // No loading panel means the tap on a locked slot started no claim.
        Assert.Null(locked.LoadingPanel);
        Assert.Equal(PrizeState.Lock, locked.Animator.State);

        live.Game.Tap(slot.Transform);
        // The slot turns to Picked on the tap whether or not the service has answered, so this
        // state does not prove the claim; the wait below does.
        Assert.Equal(PrizeState.Picked, slot.Animator.State);
        live.Game.RunUntil(() => Claimed().Contains("PopularityReward1") && slot.LoadingPanel is null, "the claim's answer");
        live.Settle();
        Assert.Equal(coins + 20, live.ServiceBalances().Coins);

        var refused = false;
        // Goes straight to the manager, since a Picked slot no longer asks. This way the refusal
        // comes from the service and not from the screen.
        live.Game.Manager.ClaimPopularityRangeReward("PopularityReward1", null, () => refused = true);
        live.Game.RunUntil(() => refused, "the second claim's refusal");
        live.Settle();
        Assert.Equal(coins + 20, live.ServiceBalances().Coins);

        // Reopened, the slot shows the claim and a tap asks nothing.
        live.Game.Tap(profile.Transform.Find(PlayerStatsGUI.CloseButtonPath));
        live.Game.Host.RunFrames(2);
        profile = OpenProfile(live);
        slot = Slot(profile, 0);
        Assert.Equal(PrizeState.Picked, slot.Animator!.State);
        live.Game.Tap(slot.Transform);
        live.Game.Host.RunFrames(2);
        Assert.Null(slot.LoadingPanel);
        live.Settle();
        Assert.Equal(coins + 20, live.ServiceBalances().Coins);
    }

    [Fact]
    public async Task An_item_reward_opens_the_prize_screen_once_granted_and_a_rank_slot_previews_and_lists_its_items()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        // 7 x 15 = 105 popularity passes the 100 reward, which opens rank 1, but not the 300 one,
        // so slot 1 previews unlocked items and slot 3 locked ones.
        FinishLevels(live, 7);
        var profile = OpenProfile(live);

        var item = Slot(profile, 1);
        Assert.Equal((ScreenPrizeGUI.PrizeType.Item, 1, 1), (item.RewardType, item.RewardAmount, item.RankIndex));
        Assert.True(item.m_rankContainer!.ActiveSelf);
        Assert.Equal(["Barba02", "Bigote01", "Pants02"], Previews(item).Select(preview => preview.Id));
        Assert.All(Previews(item), preview => Assert.NotEqual(PersonalizationItem.GUIState.Locked, preview.CurrentState));
        Assert.True(item.m_rankGlow!.GetComponent<Quintor.QTween.QTweenScale>()!.Enabled);
        var higher = Slot(profile, 3);
        Assert.Equal(2, higher.RankIndex);
        Assert.All(Previews(higher), preview => Assert.Equal(PersonalizationItem.GUIState.Locked, preview.CurrentState));
        // The coins reward opens no rank, so its rank container stays hidden and its rank index is
        // null.
        Assert.False(Slot(profile, 0).m_rankContainer!.ActiveSelf);
        Assert.Null(Slot(profile, 0).RankIndex);

        live.Game.Tap(item.m_infoButton!.Transform);
        live.Game.Host.RunFrames(2);
        var list = EngineObject.FindAllOfType<RankItemsUnlockGUI>().Single();
        Assert.Equal(Localization.Get("K_RankItemsOfRank") + " 1:", list.m_textByRank!.Text);
        Assert.Equal(["Barba02", "Bigote01", "Pants02"], list.Items.Select(listed => listed.Id));
        live.Game.Tap(list.Transform.Find(RankItemsUnlockGUI.CloseButtonPath));
        live.Game.Host.RunFrames(2);
        Assert.Empty(EngineObject.FindAllOfType<RankItemsUnlockGUI>());

        // The embedded service may answer within the tap's own frames, so the order is checked where the screen
        // first shows: by then the claim's answer has come and the reward is listed as claimed.
        live.Game.Tap(item.Transform);
        var claimedWhenShown = false;
        live.Game.RunUntil(
            () =>
            {
                var shown = EngineObject.FindAllOfType<ScreenPrizeGUI>().Any();
                // The wait ends on the first check that finds the screen, so this keeps the
                // claimed state of that moment; a grant arriving later cannot turn it true.
                claimedWhenShown = shown && Claimed().Contains("PopularityReward2");
                return shown;
            },
            "the prize screen");
        Assert.True(claimedWhenShown, "the prize screen showed before the service granted the reward");
        var fetched = false;
        // The inventory is read again first, so that ownership is checked against the service's
        // answer and not against what the client held before the claim.
        InventoryAndCatalogMNG.Instance!.FetchInventory(() => fetched = true);
        live.Game.RunUntil(() => fetched, "the inventory");
        Assert.True(InventoryAndCatalogMNG.Instance.OwnItem("Hair06"));
    }

    [Fact]
    public async Task An_energy_reward_is_refused_on_the_screen_from_13_energy_units_and_claimed_at_12()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        // 14 x 15 = 210 popularity, just past the energy reward's minimum of 200.
        FinishLevels(live, 14);
        live.Sync();
        var profile = OpenProfile(live);
        var slot = Slot(profile, 2);
        Assert.Equal((ScreenPrizeGUI.PrizeType.Energy, 8), (slot.RewardType, slot.RewardAmount));
        // Precondition of the refusal: with less energy than this limit the tap below would send
        // the claim.
        Assert.True(live.Game.Profile.EnergyUnits >= SlotPrizeGUI.EnergyClaimRefusedFrom);

        live.Game.Tap(slot.Transform);
        live.Game.Host.RunFrames(2);
        Assert.Contains(Localization.Get("K_EnergyRewardClaimWasted"), EconomyGame.Messages(live.Game.Menu.MapUI!.Bubble02));
        Assert.Equal(PrizeState.Unlock, slot.Animator!.State);
        Assert.Null(slot.LoadingPanel);
        Assert.DoesNotContain("PopularityReward3", Claimed());

        // The message is closed by its own button before the slot is tapped again. Destroyed
        // children can still be listed under the bubble, so they are filtered out; Single then
        // fails if more than one popup is left.
        live.Game.Tap(live.Game.Menu.MapUI.Bubble02!.Children.Single(child => !child.IsDestroyed).Find(PopupLauncher.ButtonPrincipalPath));
        live.Game.Host.RunFrames(2);
        // Spends down to exactly 12, the highest amount at which the claim is let through. The
        // reward's 8 units would make 20, more than the bar holds.
        live.SpendEnergy(live.Game.Profile.EnergyUnits - 12);
        Assert.Equal(12, live.Game.Profile.EnergyUnits);
        live.Game.Tap(slot.Transform);
        live.Game.RunUntil(() => Claimed().Contains("PopularityReward3"), "the claim's answer");
        live.Settle();
        // The service fills the bar up to its 16 units.
        Assert.Equal(16, live.ServiceBalances().Energy);
    }

    /// <summary>
    /// Popularity lost below a reward reached before (105 from seven levels, then four cycles without a match at 5 each
    /// take it to 85; five cycles in all, within a session's day): the slot is locked again and the service refuses the
    /// claim too, though the highest popularity reached is above the reward's minimum.
    /// </summary>
    [Fact]
    public async Task A_reward_reached_and_then_lost_with_popularity_is_locked_on_the_screen_and_refused_by_the_service()
    {
        await using var live = new LiveEconomy();
        await live.StartAsync();
        FinishLevels(live, 7);
        live.Game.Menu.GoToMap(true, false, false);
        live.Game.Host.RunFrames(5);
        live.Clock.Advance(TimeSpan.FromHours(4) * 5);
        var popularity = VumoPopularityMNG.Instance!;
        popularity.UpdateReward(null);
        live.Settle();
        // 85 lies between the first two minimums, 50 and 100, while the highest value, 105, is
        // above both. Slot 1 can therefore be locked only if the current popularity decides.
        Assert.Equal((85, 105f), (popularity.CurrentPopularity, popularity.MaxPopularityReached));

        var profile = OpenProfile(live);
        var lost = Slot(profile, 1);
        Assert.Equal((PrizeState.Unlock, PrizeState.Lock), (Slot(profile, 0).Animator!.State, lost.Animator!.State));
        live.Game.Tap(lost.Transform);
        live.Game.Host.RunFrames(2);
        Assert.Null(lost.LoadingPanel);

        var refused = false;
        // The locked slot sends nothing, so the service's own rule is reached by calling the
        // manager directly.
        live.Game.Manager.ClaimPopularityRangeReward("PopularityReward2", null, () => refused = true);
        live.Game.RunUntil(() => refused, "the service's refusal");
        Assert.DoesNotContain("PopularityReward2", Claimed());
    }

    /// <summary>
    /// Gives an empty list while the rewards or their claimed list are null, so waiting conditions
    /// can poll it before an answer has come.
    /// </summary>
    private static List<string> Claimed() => VumoPopularityMNG.Instance!.GetRangesRewards()?.ClaimedRewards ?? [];

    /// <summary>
    /// Slots follow the rewards by rising minimum, from 0: index 0 is the 50 reward and index 3 the
    /// 300 one.
    /// </summary>
    private static SlotPrizeGUI Slot(PlayerStatsGUI profile, int index) => profile.Sliders[index].slotPrize!;

    /// <summary>
    /// Preview widgets that are not in use stay in the list as inactive objects, so only the active
    /// ones count.
    /// </summary>
    private static List<PersonalizationItem> Previews(SlotPrizeGUI slot) => slot.m_previewItems.Where(preview => preview.SceneObject.ActiveSelf).ToList();

    /// <summary>Finishes the first season's first levels with three stars each on the service, then reads the popularity and the rewards again.</summary>
    private static void FinishLevels(LiveEconomy live, int levels)
    {
        for (var level = 0; level < levels; level++)
        {
            var finished = false;
            live.Game.Manager.FinishLevel(3, 0, false, false, false, level, 1, _ => finished = true, null);
            // Waits for the answer before the next level is sent, so the levels finish in order.
            live.Game.RunUntil(() => finished, "the level's finish");
        }

        var popularity = VumoPopularityMNG.Instance!;
        var read = 0;
        popularity.FetchCurrentPopularity(() => read++, false);
        popularity.GetPopularityRewards(() => read++);
        // Both reads raise the same counter, so their answers may come in either order.
        live.Game.RunUntil(() => read == 2, "the popularity");
        // Holds only for a player who started from zero and has finished no other levels, so call
        // this once per service.
        Assert.Equal(15 * levels, popularity.CurrentPopularity);
    }

    private static PlayerStatsGUI OpenProfile(LiveEconomy live)
    {
        if (!live.Game.Menu.MapUI!.IsShown)
        {
            live.Game.Menu.GoToMap(true, false, false);
            live.Game.Host.RunFrames(5);
        }

        live.Game.Tap(live.Game.Menu.HUD!.Transform.Find(HUDGUI.AvatarButtonPath));
        // Gives the track time to end its automatic scroll, so that taps land on slots at rest.
        live.Game.Host.RunFrames(40);
        // Single throws if another profile is still open; close the old one and run some frames
        // before opening again.
        return EngineObject.FindAllOfType<PlayerStatsGUI>().Single();
    }
}
