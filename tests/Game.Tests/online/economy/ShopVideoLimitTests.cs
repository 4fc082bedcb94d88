using System.Globalization;
using Engine;
using Engine.Testing;
using Game.Tests.Online.Profile;
using QuintorBackend;
using QuintorBackend.Transport;
using static Quintor.FrontEnd.ShopContent.ShopProduct;

namespace Game.Tests.Online.Economy;

/// <summary>The shop's daily video limits on the device: the day's count, its reset on a new local day, and the dates kept in ISO form whatever the culture.</summary>
public sealed class ShopVideoLimitTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 3, 10, 9, 30, 0, DateTimeKind.Local);

    private readonly CultureInfo original = CultureInfo.CurrentCulture;
    private readonly TestHost host = new();
    private readonly Shop shop;

    public ShopVideoLimitTests()
    {
        shop = new SceneObject("Shop").AddComponent<Shop>();
        shop.Clock = new ManualTimeProvider(new DateTimeOffset(Now));
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = original;
        host.Dispose();
    }

    /// <summary>A row: the count and last date stored for the kind, whether a video is still available, and the count afterwards.</summary>
    [Theory]
    [InlineData(null, null, true, 0)]
    [InlineData(2, "2025-03-10T08:00:00", true, 2)]
    [InlineData(3, "2025-03-10T08:00:00", false, 3)]
    [InlineData(3, "2025-03-09T23:59:00", true, 0)]
    [InlineData(5, "2024-12-31T12:00:00", true, 0)]
    [InlineData(3, "10/03/2025 08:00:00", true, 0)]
    [InlineData(3, "not a date", true, 0)]
    public void A_video_is_available_while_the_days_count_is_below_the_limit_and_a_new_day_starts_from_zero(int? count, string? lastDate, bool available, int countAfter)
    {
        foreach (var (countKey, dateKey, type) in new[]
        {
            (Shop.CoinVideosTodayKey, Shop.LastCoinVideoDateKey, ProductType.COIN),
            (Shop.EnergyVideosTodayKey, Shop.LastEnergyVideoDateKey, ProductType.ENERGY),
        })
        {
            if (count is { } stored)
            {
                Settings.SetInt(countKey, stored);
            }

            if (lastDate is not null)
            {
                Settings.SetString(dateKey, lastDate);
            }

            Assert.Equal(available, shop.AreThereAvailableVideos(type));
            Assert.Equal(countAfter, Settings.GetInt(countKey, 0));
        }
    }

    [Fact]
    public void Likes_have_no_videos()
    {
        Assert.False(shop.AreThereAvailableVideos(ProductType.LIKE));
    }

    /// <summary>The limits come from the tuning values, as the title data set them.</summary>
    [Fact]
    public void The_limit_is_the_tuning_value_of_its_kind()
    {
        VumoValues.COIN_VIDEOS_PER_DAY = 5;
        Settings.SetInt(Shop.CoinVideosTodayKey, 4);
        Settings.SetString(Shop.LastCoinVideoDateKey, "2025-03-10T08:00:00");
        Settings.SetInt(Shop.EnergyVideosTodayKey, 4);
        Settings.SetString(Shop.LastEnergyVideoDateKey, "2025-03-10T08:00:00");

        Assert.True(shop.AreThereAvailableVideos(ProductType.COIN));
        Assert.False(shop.AreThereAvailableVideos(ProductType.ENERGY));
    }
}
