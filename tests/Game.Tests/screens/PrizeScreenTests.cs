using Engine;
using Engine.UI;
using Game.Tests.FrontEnd;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.Tutorial;
using QuintorBackend;
using static Quintor.FrontEnd.ScreenPrizeGUI;

namespace Game.Tests.Screens;

/// <summary>
/// The prize screen on the map's second popup layer: the forms and the icon tiers it shows, and its close by a tap on
/// the screen once the one-second lock has passed, which then asks the wardrobe tutorial whether it starts.
/// </summary>
public sealed class PrizeScreenTests : IDisposable
{
    private readonly FrontEndGame game = new();

    public PrizeScreenTests()
    {
        game.ReturningPlayer().Popularity(0, [0, 100, 300], [50, 100]).OnTheMap();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        game.Dispose();
    }

    /// <summary>A row: the currency, the amount, the tier of its icon (each limit belongs to the tier above).</summary>
    public static TheoryData<PrizeType, int, int> Tiers => new()
    {
        { PrizeType.Coins, 99, 1 },
        { PrizeType.Coins, 100, 2 },
        { PrizeType.Coins, 399, 3 },
        { PrizeType.Coins, 1599, 5 },
        { PrizeType.Coins, 1600, 6 },
        { PrizeType.Likes, 49, 1 },
        { PrizeType.Likes, 50, 2 },
        { PrizeType.Likes, 399, 4 },
        { PrizeType.Likes, 799, 5 },
        { PrizeType.Likes, 800, 6 },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void An_amount_shows_its_currency_its_amount_and_the_icon_of_its_tier(PrizeType type, int amount, int tier)
    {
        var prize = Open();

        prize.Init(type, amount);

        var coins = type == PrizeType.Coins;
        Assert.Equal(Localization.Get(coins ? "K_VipShop_Currency" : "K_VipShop_Influence"), prize.Title!.Text);
        Assert.Equal("X" + Invariant.Format(amount), prize.Description!.Text);
        var icon = prize.Icon!.Transform.Find(IconChild)!.SceneObject.GetComponent<Image>()!;
        Assert.Equal("Art/Icons/" + (coins ? "Coin" : "Like") + Invariant.Format(tier), icon.Sprite?.Name);
        Assert.Same(prize.PrizeContainer, prize.Icon.Transform.Parent);
    }

    [Fact]
    public void A_rank_reward_item_shows_its_type_its_name_and_its_picture()
    {
        var prize = Open();
        var item = CharacterCustomization.Instance!.GetItem("Shirt02")!;

        prize.Init(CustomizationItemType.Shirt, item);

        Assert.Equal((Localization.Get("K_Shirt"), Localization.Get("K_Shirt02")), (prize.Title!.Text, prize.Description!.Text));
        Assert.Equal("Art/Items/Shirt02", prize.Icon!.Transform.Find(IconChild)!.SceneObject.GetComponent<RawImage>()!.Texture?.Name);
    }

    /// <summary>
    /// With the game clock stopped: a tap at 0.9 s does nothing, a tap after 1 s starts the exit and later taps are
    /// ignored; half a second later the screen is gone and the wardrobe tutorial, whose reward was just claimed, starts.
    /// </summary>
    [Fact]
    public void A_tap_after_the_lock_closes_the_screen_once_and_then_the_wardrobe_tutorial_is_checked()
    {
        var prize = Open();
        prize.Init(PrizeType.Likes, 120);
        ClaimWardrobeReward();
        Time.TimeScale = 0f;

        game.Host.RunFor(0.9f);
        game.TapWidget(prize.Transform);
        Assert.False(prize.Destroying);

        game.Host.RunFor(0.15f);
        game.TapWidget(prize.Transform);
        Assert.True(prize.Destroying);
        Assert.True(prize.GetComponent<UiAnimator>()!.IsInState(ExitTrigger));
        game.TapWidget(prize.Transform);
        Assert.True(prize.IsAlive());
        Assert.Equal(0, Settings.GetInt(TutorialMNG.PERSONALIZATION_UNLOCK, 0));

        game.Host.RunFor(ExitSeconds);
        game.Host.RunFrame();
        Assert.False(prize.IsAlive());
        Assert.Equal(1, Settings.GetInt(TutorialMNG.PERSONALIZATION_UNLOCK, 0));
        Assert.Equal(TutorialMNG.TutorialSteps.PersonalizationTutorial, TutorialMNG.Instance!.TutorialStep);
    }

    private ScreenPrizeGUI Open()
    {
        var prize = PopupLauncher.ShowScreenPrizePopUp(game.Menu.MapUI!.Popup02);
        Assert.NotNull(prize);
        game.Host.RunFrame();
        return prize!;
    }

    /// <summary>The service now lists the wardrobe's reward as the last one claimed, and the client has read it.</summary>
    private void ClaimWardrobeReward()
    {
        game.Fake.AlwaysFunction("GetPopularityRangesRewards",
            "{\"Result\":200,\"Rewards\":[{\"RewardId\":\"PopularityReward1\",\"MinPopularity\":50,\"PrizeID\":\"CO\",\"PrizeUnits\":50},"
            + "{\"RewardId\":\"PopularityReward2\",\"MinPopularity\":100,\"PrizeID\":\"Shirt02\",\"PrizeUnits\":1}],"
            + "\"ClaimedRewards\":[\"PopularityReward1\",\"PopularityReward2\"]}");
        var loaded = false;
        VumoPopularityMNG.Instance!.GetPopularityRewards(() => loaded = true);
        game.Host.RunUntil(() => loaded, 100, "the rank rewards");
    }
}
