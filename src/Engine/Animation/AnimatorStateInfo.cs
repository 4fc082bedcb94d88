namespace Engine;

/// <summary>What a layer's current (or next) state is and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int fullPathHash, int shortNameHash, int tagHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        FullPathHash = fullPathHash;
        ShortNameHash = shortNameHash;
        TagHash = tagHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        SpeedMultiplier = speedMultiplier;
        Loop = loop;
    }

    /// <summary>Id of "Layer.Machine.State"; 0 when there is no such state.</summary>
    public int FullPathHash { get; }

    /// <summary>Id of the state's own name.</summary>
    public int ShortNameHash { get; }

    public int TagHash { get; }

    /// <summary>Played share of the motion: the whole part counts loops, so 2.5 is half way through the third loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the motion at speed 1.</summary>
    public float Length { get; }

    public float Speed { get; }

    public float SpeedMultiplier { get; }

    public bool Loop { get; }

    /// <summary>The name matches the full path ("Base Layer.Shoot.Volley") or the state's own name ("Volley").</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return FullPathHash != 0 && (hash == FullPathHash || hash == ShortNameHash);
    }

    public bool IsTag(string tag) => FullPathHash != 0 && Animator.StringToHash(tag) == TagHash;
}
