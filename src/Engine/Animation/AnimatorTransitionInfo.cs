namespace Engine;

/// <summary>The transition a layer is in.</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(int fullPathHash, int nameHash, int userNameHash, float normalizedTime, float duration, bool anyState)
    {
        FullPathHash = fullPathHash;
        NameHash = nameHash;
        UserNameHash = userNameHash;
        NormalizedTime = normalizedTime;
        Duration = duration;
        AnyState = anyState;
    }

    /// <summary>Id of "source full path -> destination full path"; 0 when the layer is not in a transition.</summary>
    public int FullPathHash { get; }

    /// <summary>Id of "source name -> destination name".</summary>
    public int NameHash { get; }

    /// <summary>Id of the transition's own name (the id of the empty name when it has none).</summary>
    public int UserNameHash { get; }

    /// <summary>How far the blend has gone, 0 to 1.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds the blend takes.</summary>
    public float Duration { get; }

    public bool AnyState { get; }

    public bool IsName(string name) => FullPathHash != 0 && (Animator.StringToHash(name) == NameHash || Animator.StringToHash(name) == FullPathHash);

    public bool IsUserName(string name) => FullPathHash != 0 && Animator.StringToHash(name) == UserNameHash;
}
