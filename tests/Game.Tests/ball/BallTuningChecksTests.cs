/*
 * Swaps one value in the shipped ball tuning through a content overlay and checks the outcome at
 * two levels. The theory loads the asset and reads the changed field by reflection, while the fact
 * builds a whole pitch on the overlay and compares a kick's resting place with the position
 * predicted at launch. Both get their JSON from Tuning, which reads the shipped text before the
 * overlay is written.
 */
using Engine;
using Game.Tests.Level;
using Quintor.Zelvo.Ball;

namespace Game.Tests.Ball;

/// <summary>A ball tuning file with values the physics cannot take: each is brought into range with a warning, and a kick still ends near where it was aimed.</summary>
public sealed class BallTuningChecksTests
{
    /// <summary>
    /// Finite values move to the bound they overstep, while NaN and the infinities take a fixed
    /// value: a mass of -0.43 becomes 0.05, but a NaN mass becomes 0.43. The written value is JSON
    /// text, so the non-numbers carry inner quotes.
    /// </summary>
    [Theory]
    [InlineData("Mass", "-0.43", 0.05f)]
    [InlineData("Mass", "0", 0.05f)]
    [InlineData("Mass", "\"NaN\"", 0.43f)]
    [InlineData("LinearDrag", "-5", 0f)]
    [InlineData("AngularDrag", "\"Infinity\"", 0.05f)]
    [InlineData("BallBounciness", "3", 1f)]
    [InlineData("GroundFriction", "1e30", 10f)]
    [InlineData("FrameBounciness", "\"-Infinity\"", 0.7f)]
    [InlineData("FlightSpinLimit", "-50", 0f)]
    public void A_value_out_of_range_is_brought_into_range_with_a_warning_and_the_others_stay(string key, string written, float used)
    {
        using var host = new Engine.Testing.TestHost();
        using var content = new ContentOverlay().Write(BallPhysicsTuning.AssetName, Tuning(key, written));

        var tuning = Assets.Load<BallPhysicsTuning>(BallPhysicsTuning.AssetName);

        Assert.NotNull(tuning);
        Assert.Equal(used, (float)typeof(BallPhysicsTuning).GetField(key)!.GetValue(tuning)!);
        // One untouched friction field stands for the others; BallFriction, also 1.5, steps in
        // when GroundFriction is the changed one.
        Assert.Equal(1.5f, key == "GroundFriction" ? tuning.BallFriction : tuning.GroundFriction);
        var warning = Assert.Single(host.Log.Warnings);
        Assert.Contains(BallPhysicsTuning.AssetName + " \"" + key + "\" is ", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_negative_mass_does_not_send_a_kick_away_the_ball_rests_near_the_prediction()
    {
        var tuning = Tuning("Mass", "-0.43");
        ContentOverlay? content = null;
        using var pitch = new BallPitch(content: () => content = new ContentOverlay().Write(BallPhysicsTuning.AssetName, tuning));
        // Read only after the pitch's constructor, whose callback fills it. Locals are disposed in
        // reverse order, so the overlay goes before the pitch.
        using var overlay = content;
        var start = new Vector3(0f, 0f, -25f);
        pitch.PlaceBall(start);
        pitch.Ball.AutoplayInitBallLaunch(null);

        pitch.Ball.LaunchBall(start + new Vector3(0f, 0f, 20f), SwipeMode.Default, true, false, false, false);
        var predicted = pitch.Ball.FinalBallPosition;
        pitch.RunUntilAtRest();

        var rest = pitch.Body.Transform.Position;
        Assert.InRange(new Vector2(rest.X - predicted.X, rest.Z - predicted.Z).Magnitude, 0f, 2f);
        Assert.Equal(0.05f, pitch.Body.BallRigidbody!.Mass);
    }

    /// <summary>The shipped tuning text with one value replaced.</summary>
    private static string Tuning(string key, string written)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Assets.LoadText(BallPhysicsTuning.AssetName)!)!.AsObject();
        node[key] = System.Text.Json.Nodes.JsonNode.Parse(written);
        return node.ToJsonString();
    }
}
