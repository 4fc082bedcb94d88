using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QuintorCore.Analytics;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class ShopGUI
{
    /// <summary>Seconds over which the HUD coin label counts down to the balance after coins were spent.</summary>
    public const float CoinCountDownSeconds = 2f;

    private readonly List<string> m_feedback = new();

    /// <summary>The feedback played, oldest first ("coins 5 ad", "likes 1000 for 10", "energy 4 for 20").</summary>
    public IReadOnlyList<string> Feedback => m_feedback;

    /// <summary>The like icons that fly for a likes pack: more for the bigger packs.</summary>
    public static int LikeIcons(int amount) => amount switch
    {
        1000 => 10,
        6000 => 15,
        50000 => 20,
        _ => 5,
    };

    /// <summary>Coins were granted: they fly from the tapped slot to the HUD counter, which counts up from the old balance.</summary>
    public void OnBuyCoinsCallback(int amount, SceneObject? tapped, bool fromVideo)
    {
        m_feedback.Add("coins " + Invariant.Format(amount) + (fromVideo ? " ad" : string.Empty));
        var step = 0;
        try
        {
            var menu = VumoMenu.Instance;
            var coins = VumoProgressData.Instance?.Coins ?? 0;
            var label = menu?.GetCurrentCoinLabel();
            if (label is not null)
            {
                label.Text = Invariant.Format(coins - amount);
            }

            step = 1;
            VumoEffects.RewardCoins(amount, Start(tapped), menu?.GetCoinIconPosition() ?? Vector3.Zero, label, coins - amount, null, forceSync: true);
            step = 2;
        }
        catch (Exception exception) when (exception is NullReferenceException or InvalidOperationException)
        {
            QuintorCrashReport.Log(exception, "Excepción en el paso " + Invariant.Format(step));
        }
    }

    /// <summary>A likes pack was paid: like icons fly to the HUD likes counter, each adding its share; the coin label counts down to the balance.</summary>
    public void OnBuyLikesCallback(int amount, int price, SceneObject? tapped)
    {
        m_feedback.Add("likes " + Invariant.Format(amount) + " for " + Invariant.Format(price));
        var menu = VumoMenu.Instance;
        var profile = VumoProgressData.Instance;
        var label = menu?.GetCurrentPopularityCurrencyLabel();
        var counter = (profile?.PopularityCurrency ?? 0) - amount;
        if (label is not null)
        {
            label.Text = Invariant.Format(counter);
        }

        VumoSound.ButtonBuy();
        var icons = LikeIcons(amount);
        var share = amount / icons;
        VumoEffects.Likes(Start(tapped), menu?.GetPopularityCurrencyIconPosition() ?? Vector3.Zero, icons, 1f, () =>
        {
            counter += share;
            if (label.IsAlive())
            {
                label!.Text = Invariant.Format(counter);
                VumoMenu.Instance?.HUD?.PlayLikesTween();
            }

            VumoSound.LikesHud(0.75f);
        });
        CountCoinsDown(price);
    }

    /// <summary>Energy was granted: as many icons as the amount fly to the HUD energy widget; coins spent count down.</summary>
    public void OnBuyEnergyCallback(int amount, int price, SceneObject? tapped, bool fromVideo)
    {
        m_feedback.Add("energy " + Invariant.Format(amount) + " for " + Invariant.Format(price) + (fromVideo ? " ad" : string.Empty));
        VumoSound.ButtonBuy();
        var end = VumoMenu.Instance?.GetEnergyIconPosition() ?? Vector3.Zero;
        Action arrived = () =>
        {
            VumoMenu.Instance?.HUD?.PlayEnergyTween();
            VumoSound.EnergyUp();
        };
        if (fromVideo)
        {
            VumoEffects.EnergyUnits(Start(tapped), end, amount, 1f, arrived);
        }
        else
        {
            VumoEffects.Energy(Start(tapped), end, amount, 1f, arrived);
        }

        CountCoinsDown(price);
    }

    private static Vector3 Start(SceneObject? tapped) => tapped.IsAlive() ? tapped!.Transform.Position : Vector3.Zero;

    private static void CountCoinsDown(int price)
    {
        var label = VumoMenu.Instance?.GetCurrentCoinLabel();
        var coins = VumoProgressData.Instance?.Coins ?? 0;
        if (label is null || price <= 0)
        {
            return;
        }

        label.Text = Invariant.Format(coins + price);
        VumoEffects.TextNumberLerp(label, coins + price, coins, CoinCountDownSeconds, null);
    }
}
