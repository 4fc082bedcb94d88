namespace Engine;

/// <summary>What a routine is waiting for.</summary>
internal enum RoutineWait
{
    Frame = 0,
    GameTime = 1,
    RealTime = 2,
    FixedStep = 3,
    EndOfFrame = 4,
    Custom = 5,
    Routine = 6,
}
