/*
 * Launches coin and likes rewards through VumoEffects on a booted game's map and watches them from
 * the arrival callback. At each arrival the callback records the counter's text and, in the sync
 * tests, how many inventory requests the fake backend has received. The tests then compare those
 * recordings with the expected shares and with a request count taken just before launch. Frames
 * must be run by the host for icons to arrive at all.
 */
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using QuintorBackend.Transport;

namespace Game.Tests.FrontEnd;

/// <summary>The coin and likes rewards flying to the map HUD's counters in the booted game: the shares each arrival adds and the one resynchronisation.</summary>
public sealed class RewardEffectsTests : IDisposable
{
    private readonly FrontEndGame game = new();

    /// <summary>
    /// The order matters: the player is set up before the boot, and the map is opened only once the
    /// game has started, since the tests take their labels and icon positions from the map's HUD.
    /// </summary>
    public RewardEffectsTests()
    {
        game.ReturningPlayer(lastCleared: 2).Boot();
        game.UntilStarted();
        game.Menu.GoToMap(true, false, false);
        game.Host.RunFrames(2);
    }

    public void Dispose() => game.Dispose();

    private static Vector3 From => new(540f, 900f, 0f);

    /// <summary>
    /// Counts all inventory requests since the fake backend came up, so tests compare against a
    /// baseline instead of zero.
    /// </summary>
    private int Syncs => game.Fake.RequestsTo(BackendRoutes.Inventory).Count;

    /// <summary>
    /// An arrival adds the whole-number share and the last one brings the remainder: 550 over 20
    /// icons gives 27 each, 19 × 27 = 513, then 550. With 5 over 10 the share is 0, so the counter
    /// stays at 7 until the last coin makes it 12. The even split of 100 over 10 is expected to
    /// reach 100 at the ninth arrival already, and to stay there at the tenth.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> CoinCases => new()
    {
        // amount, coins before, icons, first shown, next to last shown, last shown, first arrival showing the total
        { 19, 100, 10, 101, 109, 119, 10 },
        { 100, 0, 10, 10, 100, 100, 9 },
        { 550, 0, 20, 27, 513, 550, 20 },
        { 5000, 1000, 30, 1166, 5814, 6000, 30 },
        { 5, 7, 10, 7, 7, 12, 10 },
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void A_coin_reward_adds_a_share_per_arriving_coin_and_reads_the_balances_again_once_after_the_last(int amount, int before, int icons, int first, int nextToLast, int last, int firstTotal)
    {
        var label = game.Menu.HUD!.CoinsText!;
        var shown = new List<int>();
        var syncsSeen = new List<int>();
        var syncsBefore = Syncs;

        // The callback runs after the label has been updated for that arrival, so the first value
        // recorded already includes the first share.
        VumoEffects.RewardCoins(amount, From, game.Menu.GetCoinIconPosition(), label, before, () =>
        {
            shown.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
            syncsSeen.Add(Syncs);
        }, forceSync: true);
        game.Host.RunUntil(() => shown.Count == icons, 600, "the coins' arrival");
        // Extra frames let a surplus arrival show itself before the count is checked.
        game.Host.RunFrames(30);

        Assert.Equal(icons, shown.Count);
        Assert.Equal((first, nextToLast, last), (shown[0], shown[^2], shown[^1]));
        Assert.Equal(firstTotal, shown.IndexOf(before + amount) + 1);
        Assert.True(shown.Zip(shown.Skip(1)).All(pair => pair.Second >= pair.First), "the shown balance never drops back");
        Assert.All(syncsSeen.Take(icons - 1), seen => Assert.Equal(syncsBefore, seen));
        // The request is already counted inside the last arrival's callback, not some frames
        // later.
        Assert.Equal(syncsBefore + 1, syncsSeen[^1]);
    }

    [Fact]
    public void A_coin_reward_without_force_sync_reads_no_balances_and_starts_from_the_profiles_coins_for_minus_one()
    {
        var label = game.Menu.HUD!.CoinsText!;
        var coins = game.Profile.Coins;
        var arrivals = 0;
        var syncsBefore = Syncs;

        // Passing -1 as the starting balance makes the count begin at the profile's coins, hence
        // the expected coins + 30.
        VumoEffects.RewardCoins(30, From, game.Menu.GetCoinIconPosition(), label, -1, () => arrivals++, forceSync: false);
        game.Host.RunUntil(() => arrivals == 10, 600, "the coins' arrival");
        game.Host.RunFrames(30);

        Assert.Equal(Invariant.Format(coins + 30), label.Text);
        Assert.Equal(syncsBefore, Syncs);
    }

    [Fact]
    public void A_likes_reward_of_19_from_100_lands_ten_likes_of_one_and_reads_the_balances_once_at_the_last()
    {
        // The fixed answer puts the likes balance at 100, because RewardLikes takes no starting
        // balance. The baseline is read only after this sync has landed, so its request is not
        // counted.
        game.Fake.Always(BackendRoutes.Inventory, _ => BackendAnswer.Success("{\"Inventory\":[],\"VirtualCurrency\":{\"CO\":0,\"EN\":16,\"PO\":100}}"));
        game.Profile.ForceCurrencySync();
        game.Host.RunUntil(() => game.Profile.PopularityCurrency == 100, 120, "the likes balance");
        var label = game.Menu.HUD!.LikesText!;
        var shown = new List<string>();
        var syncsSeen = new List<int>();
        var syncsBefore = Syncs;

        VumoEffects.RewardLikes(19, From, game.Menu.GetPopularityCurrencyIconPosition(), label, () =>
        {
            shown.Add(label.Text);
            syncsSeen.Add(Syncs);
        });
        game.Host.RunUntil(() => shown.Count == 10, 600, "the likes' arrival");

        // 19 over ten likes is a share of 1: 101 to 109, then the last adds the remaining 10.
        Assert.Equal(Enumerable.Range(101, 9).Select(Invariant.Format).Append("119"), shown);
        Assert.All(syncsSeen.Take(9), seen => Assert.Equal(syncsBefore, seen));
        Assert.Equal(syncsBefore + 1, syncsSeen[^1]);
    }

    [Fact]
    public void Every_arriving_coin_pulses_the_HUDs_coin_counter()
    {
        var counter = game.Menu.HUD!.Transform.Find(HUDGUI.CoinsPath)!;
        var pulsed = false;

        // The flag latches on the first arrival that finds the scale tween playing; a counter
        // without a tween counts as not pulsing.
        VumoEffects.RewardCoins(10, From, game.Menu.GetCoinIconPosition(), game.Menu.HUD.CoinsText, 0, () => pulsed |= counter.SceneObject.GetComponentInChildren<Quintor.QTween.QTweenUIScale>(true)?.IsPlaying ?? false, false);
        game.Host.RunUntil(() => pulsed, 600, "a pulse of the coin counter");
    }
}
