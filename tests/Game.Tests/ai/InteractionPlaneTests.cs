/*
 * Checks the touch plane that hangs under an agent: when it shows, how its type sets its tag, and
 * how it turns while time is stopped. Two tests take whole agents from the shared AgentPitch; the
 * other two build a bare SceneObject, so that only the controller and its child decide the result.
 * Tests that stop time write the global Time.TimeScale before they run the host.
 */
using Engine;
using Quintor.Kickframe;
using Quintor.Zelvo.AI;

namespace Game.Tests.AI;

public sealed class InteractionPlaneTests : IDisposable
{
    private readonly AgentPitch pitch = new();

    public void Dispose() => pitch.Dispose();

    [Fact]
    public void An_attackers_pass_plane_shows_and_a_defenders_never_does()
    {
        var attacker = pitch.Add(Vector3.Zero);
        var defender = pitch.Add(new Vector3(0f, 0f, 5f), KFTypes.AgentType.Defensa);

        var plane = attacker.PlaneController!.Plane!.SceneObject;
        Assert.True(plane.ActiveSelf);
        Assert.Equal(TAGS.TAG_TOUCH_PASS, plane.Tag);
        Assert.Equal(Layers.NameToLayer(TAGS.LAYER_TOUCH_SWIPE), plane.Layer);
        Assert.True(plane.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(attacker.Transform, plane.Transform.Parent);

        // Asking outright for the defender's plane must still leave it hidden, so the agent's role
        // outranks the argument.
        defender.EnableInteractionPlane(true);
        Assert.False(defender.PlaneController!.Plane!.SceneObject.ActiveSelf);
        attacker.EnableInteractionPlane(false);
        Assert.False(plane.ActiveSelf);
    }

    [Theory]
    [InlineData(InteractionPlaneController.InteractionPlaneType.NONE, false, "Untagged")]
    [InlineData(InteractionPlaneController.InteractionPlaneType.TOUCH_GOAL, true, TAGS.TAG_TOUCH_GOAL)]
    [InlineData(InteractionPlaneController.InteractionPlaneType.TOUCH_PASS, true, TAGS.TAG_TOUCH_PASS)]
    public void The_plane_is_tagged_by_its_type_when_it_wakes(InteractionPlaneController.InteractionPlaneType type, bool shown, string tag)
    {
        var agent = new SceneObject("Agent");
        var plane = new SceneObject(InteractionPlaneController.PlaneName, agent.Transform);
        SceneObject? woken;
        using (World.Current.BeginConstruction())
        {
            // The type is set inside the construction scope because the tag is chosen on waking;
            // set after the scope closes, it would come too late.
            agent.AddComponent<InteractionPlaneController>().InteractionType = type;
            woken = plane;
        }

        Assert.Equal(shown, woken.ActiveSelf);
        Assert.Equal(tag, woken.Tag);
    }

    [Fact]
    public void Without_a_plane_child_nothing_is_tagged_or_turned()
    {
        var agent = new SceneObject("Agent");
        var controller = agent.AddComponent<InteractionPlaneController>();
        // Time is stopped because that is when a plane would turn; with time running, zero turns
        // would prove nothing.
        Time.TimeScale = 0f;
        pitch.Host.RunFor(0.5f);

        Assert.Null(controller.Plane);
        Assert.Equal(0, controller.Turns);
    }

    [Fact]
    public void While_time_is_stopped_the_plane_turns_its_back_to_the_camera_five_times_a_second()
    {
        var agent = pitch.Add(new Vector3(4f, 0f, 10f));
        var plane = agent.PlaneController!.Plane!;
        var camera = Camera.Main!;
        var before = plane.Rotation;
        pitch.Host.RunFor(0.5f);
        Assert.Equal(before, plane.Rotation);

        Time.TimeScale = 0f;
        var turns = agent.PlaneController.Turns;
        pitch.Host.RunFor(1f);

        // Five turns are due in the second; one either way is allowed for where the run falls
        // between two turns.
        Assert.InRange(agent.PlaneController.Turns - turns, 4, 6);
        var away = (plane.Position - camera.Transform.Position).Normalized;
        // A dot product above 0.99 keeps the plane within about 8 degrees of facing straight away.
        Assert.True(Vector3.Dot(plane.Forward, away) > 0.99f, "the plane's forward points away from the camera");
    }
}
