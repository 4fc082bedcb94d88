using Engine;

namespace Vumo.App.Demo;

/// <summary>Where a figure stands, and which way it faces, when the play starts.</summary>
public readonly record struct StartPose(Vector3 Position, Quaternion Rotation);
