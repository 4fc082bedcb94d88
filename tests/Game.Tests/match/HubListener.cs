using Engine;

namespace Game.Tests.Match;

/// <summary>A component that counts the match events and game messages it receives.</summary>
public sealed class HubListener : Component
{
    public int Heard { get; private set; }

    public int LevelEnds { get; private set; }

    public void Hear() => Heard++;

    public void OnLevelEnd() => LevelEnds++;
}
