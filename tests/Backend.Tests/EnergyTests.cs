/*
 * Checks energy through the service's calls: spending by reason, recharge over time, video rewards
 * and the cap of 16. Each test logs in a player of its own, which starts at the full 16, so the
 * expected balances can be worked out from there. The service and its clock come from
 * SharedService and are shared, so tests only move the clock forward and count from their own
 * player's state. Derived classes choose the service that is handed in.
 */
using Backend.Tests.Support;

namespace Backend.Tests;

/// <summary>Energy: costs by reason, 402 when short, recharge by time within the cap, capped video grants.</summary>
public abstract class EnergyTests
{
    private readonly ServiceHarness _service;

    protected EnergyTests(SharedService shared)
    {
        _service = shared.Service;
    }

    /// <summary>
    /// From 16, playing or retrying a level costs 2, a replay costs 1 and NONE costs nothing.
    /// </summary>
    [Theory]
    [InlineData("ENERGY_CONSUME_PLAY_LEVEL", 14)]
    [InlineData("ENERGY_CONSUME_RETRY_LEVEL", 14)]
    [InlineData("ENERGY_CONSUME_REPLAY", 15)]
    [InlineData("NONE", 16)]
    public async Task Consume_takes_the_amount_of_the_reason(string reason, int expected)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "ConsumeEnergy", ServiceHarness.Json(new { Reason = reason }));

        Assert.Equal(200, answer.ResultCode);
        Assert.Equal(expected, await _service.BalanceAsync(player, "EN"));
    }

    /// <summary>
    /// Reasons must match by exact name: a number in place of a name and a name in lower case are
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("ENERGY_CONSUME_LOTS")]
    [InlineData("2")]
    [InlineData("energy_consume_play_level")]
    [InlineData("")]
    public async Task An_unknown_reason_is_refused_and_takes_nothing(string reason)
    {
        var player = await _service.LoginAsync();

        var answer = await _service.CallAsync(player, "ConsumeEnergy", ServiceHarness.Json(new { Reason = reason }));

        Assert.Equal(400, answer.Status);
        Assert.Equal(1000, answer.ErrorCode);
        Assert.Equal(16, await _service.BalanceAsync(player, "EN"));
    }

    [Fact]
    public async Task Short_energy_answers_402_and_takes_nothing()
    {
        var player = await _service.LoginAsync();
        // Seven plays at 2 each take 14 of the 16. The replay after them leaves 1, so the next
        // play is short by a single unit.
        for (var k = 0; k < 7; k++)
        {
            Assert.Equal(200, (await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""")).ResultCode);
        }

        Assert.Equal(2, await _service.BalanceAsync(player, "EN"));
        Assert.Equal(200, (await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_REPLAY"}""")).ResultCode);

        var refused = await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""");

        Assert.Equal(402, refused.ResultCode);
        // The last unit is still there: a spend is taken whole or not at all.
        Assert.Equal(1, await _service.BalanceAsync(player, "EN"));
    }

    [Fact]
    public async Task Energy_recharges_one_unit_per_period_and_stops_at_the_cap()
    {
        var player = await _service.LoginAsync();
        // Three plays bring 16 down to 10. The recharge clock starts once energy is below the cap,
        // with a full period of 270 seconds ahead.
        for (var k = 0; k < 3; k++)
        {
            await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""");
        }

        var drained = (await _service.CallAsync(player, "GetEnergy")).Result;
        Assert.Equal(10, drained.GetProperty("Energy").GetInt32());
        Assert.Equal(270, drained.GetProperty("RemainingTime").GetInt32());

        // 4.5 minutes a unit: two periods and a bit bring two units, and the next comes 269 s later.
        _service.Clock.Advance(TimeSpan.FromSeconds((2 * 270) + 1));
        var recharged = (await _service.CallAsync(player, "GetEnergy")).Result;
        Assert.Equal(12, recharged.GetProperty("Energy").GetInt32());
        Assert.Equal(269, recharged.GetProperty("RemainingTime").GetInt32());

        // A spend in between keeps the clock running from the last unit, not from the spend.
        await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_REPLAY"}""");
        // The replay took 12 down to 11, and these 269 seconds complete the period that was
        // already running, giving 12 again. Had the spend restarted the period, the balance would
        // still be 11.
        _service.Clock.Advance(TimeSpan.FromSeconds(269));
        Assert.Equal(12, (await _service.CallAsync(player, "GetEnergy")).Result.GetProperty("Energy").GetInt32());

        // Four missing units need 1080 seconds, so two days are far more than enough and the
        // surplus must be lost.
        _service.Clock.Advance(TimeSpan.FromDays(2));
        var full = (await _service.CallAsync(player, "GetEnergy")).Result;
        Assert.Equal(16, full.GetProperty("Energy").GetInt32());
        Assert.Equal(0, full.GetProperty("RemainingTime").GetInt32());
        Assert.Equal(16, await _service.BalanceAsync(player, "EN"));
    }

    [Fact]
    public async Task Energy_video_grants_are_capped_per_day_and_never_pass_the_cap()
    {
        var player = await _service.LoginAsync();
        // Four plays leave 8, far enough below the cap for three grants of 2 to fit. The clock
        // stands still meanwhile, so the 14 below comes from the grants alone.
        for (var k = 0; k < 4; k++)
        {
            await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""");
        }

        var granted = new List<int>();
        for (var k = 0; k < 4; k++)
        {
            var answer = await _service.CallAsync(player, "OnEnergyObtained", """{"Reason":"ENERGY_VIDEO_REWARD"}""");
            granted.Add(answer.Result.GetProperty("Granted").GetInt32());
        }

        // Three videos a day of 2 units each; the fourth grants nothing.
        Assert.Equal([2, 2, 2, 0], granted);
        Assert.Equal(14, await _service.BalanceAsync(player, "EN"));

        // A day also recharges the two missing units, so the balance is already 16 when the video
        // is reported. A grant added on top would show as 18.
        _service.Clock.Advance(TimeSpan.FromDays(1));
        var nextDay = await _service.CallAsync(player, "OnEnergyObtained", """{"Reason":"ENERGY_VIDEO_REWARD"}""");
        Assert.Equal(16, nextDay.Result.GetProperty("Balance").GetInt32());
    }

    [Theory]
    [InlineData("ENERGY_REFILL_SHOP")]
    [InlineData("LOCAL_TEST")]
    public async Task Gains_that_the_service_charges_elsewhere_grant_nothing(string reason)
    {
        var player = await _service.LoginAsync();
        // Spending 2 first leaves room under the cap, so a grant of zero is due to the reason and
        // not to full energy.
        await _service.CallAsync(player, "ConsumeEnergy", """{"Reason":"ENERGY_CONSUME_PLAY_LEVEL"}""");

        var answer = await _service.CallAsync(player, "OnEnergyObtained", ServiceHarness.Json(new { Reason = reason }));

        Assert.Equal(0, answer.Result.GetProperty("Granted").GetInt32());
        Assert.Equal(14, await _service.BalanceAsync(player, "EN"));
    }
}
