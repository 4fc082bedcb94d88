using Engine;

namespace Vumo.App.Demo;

/// <summary>
/// On the striker: its kick clip calls <see cref="OnKickContact"/> when the foot meets the ball, which launches the
/// ball at <see cref="Target"/> so that it gets there after <see cref="FlightSteps"/> physics steps, and tells
/// <see cref="Kicked"/>.
/// </summary>
public sealed class StrikerKick : Component
{
    public Rigidbody? Ball { get; set; }

    public Vector3 Target { get; set; }

    public int FlightSteps { get; set; } = 25;

    /// <summary>Kicks in this run of the game.</summary>
    public int Contacts { get; private set; }

    public Vector3 LastLaunchVelocity { get; private set; }

    public event Action? Kicked;

    /// <summary>Called by the kick clip's event at the contact time.</summary>
    public void OnKickContact()
    {
        Contacts++;
        if (!Ball.IsAlive())
        {
            EngineLog.Warning("StrikerKick on '" + Name + "': no ball to kick.");
            return;
        }

        var ball = Ball!;
        var velocity = ShotAim.LaunchVelocity(ball.Transform.Position, Target, FlightSteps, Time.FixedDeltaTime, Physics.Gravity);
        ball.IsKinematic = false;
        ball.Velocity = velocity;
        ball.AngularVelocity = Vector3.Zero;
        LastLaunchVelocity = velocity;
        Kicked?.Invoke();
    }
}
