using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>
/// The service with its requests handled on the socket threads themselves, as the stand-alone server runs on one
/// processor: calls racing on many connections are all answered, changing calls wait for their batch without
/// holding the others, and a one-off reward claimed by all of them at once pays once.
/// </summary>
public sealed class InlineSchedulingTests
{
    [Fact]
    public async Task Racing_calls_on_many_connections_are_all_answered_and_a_one_off_claim_pays_once()
    {
        await using var service = await ServiceHarness.StartAsync(options => options.InlineScheduling = true);
        var player = await service.LoginAsync();
        var coinsBefore = await service.BalanceAsync(player, "CO");

        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(index => index % 3 == 0
            ? service.CallAsync(player, "GetEnergy")
            : service.CallAsync(player, "OnCoinsObtained", """{"Reason":"COINS_FACEBOOK_REWARD"}""")));

        Assert.All(answers, answer => Assert.True(answer.Status is 200 or 409, answer.Text));
        Assert.Equal(20, answers.Count(answer => answer.Status == 200 && answer.Text.Contains("Energy", StringComparison.Ordinal)));
        Assert.Equal(coinsBefore + 10, await service.BalanceAsync(player, "CO"));
    }
}
