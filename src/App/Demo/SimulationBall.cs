using Engine;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Vumo.App.Demo;

/// <summary>
/// The simulation demo's ball: a textured sphere with a light body that rolls (a high turning limit, turning drag
/// that brings a rolling ball to rest through the grass's grip, no air drag so the aimed flight is exact), its contact log, a trail and a shadow on the grass.
/// </summary>
public static class SimulationBall
{
    public const float Mass = 0.43f;

    /// <summary>The demo ball's radius (the match ball is a little bigger).</summary>
    public const float Radius = 0.11f;

    /// <summary>Radians per second: rolling at 15 m/s turns a 0.11 m ball at about 136 rad/s.</summary>
    public const float MaxSpin = 150f;

    public static SceneObject Build(Vector3 position, ParticleEmitter spark)
    {
        var material = new Material("Ball") { MainTexture = StadiumTextures.Ball };
        var ball = Primitives.Create(MeshShapes.Sphere(SimulationBall.Radius, 32, 20), material, "Ball");
        ball.Transform.Position = position;

        var body = ball.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.LinearDrag = 0f;
        body.AngularDrag = 3f;
        body.MaxAngularVelocity = MaxSpin;
        body.IsKinematic = true;
        var collider = ball.AddComponent<SphereCollider>();
        collider.Radius = SimulationBall.Radius;
        collider.Material = DemoPhysicsMaterials.Ball();
        ball.AddComponent<BallContacts>().Spark = spark;

        var trail = ball.AddComponent<TrailRenderer>();
        trail.Time = 0.55f;
        trail.StartWidth = 0.17f;
        trail.EndWidth = 0.02f;
        trail.MinVertexDistance = 0.12f;
        trail.StartColor = new Color(1f, 0.95f, 0.55f, 0.85f);
        trail.EndColor = new Color(1f, 0.95f, 0.55f, 0f);
        trail.Emitting = false;

        var shadowMaterial = new Material("BallShadow", "Unlit/Color") { Color = new Color(0f, 0f, 0f, 0.45f), RenderQueue = Material.TransparentQueue };
        var shadow = Primitives.Create(MeshShapes.Disc(SimulationBall.Radius * 1.15f, 24), shadowMaterial, "BallShadow");
        shadow.GetComponent<MeshRenderer>()!.IsShadow = true;
        shadow.AddComponent<GroundShadow>().Target = ball.Transform;
        return ball;
    }
}
