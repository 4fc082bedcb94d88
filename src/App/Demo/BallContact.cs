using Engine;

namespace Vumo.App.Demo;

/// <summary>A touch the ball made, copied out of the physics' reused collision: what it touched, when and where.</summary>
public readonly record struct BallContact(string ColliderName, string Tag, float GameTime, Vector3 Point, Vector3 Normal, float ApproachSpeed);
