namespace Engine;

/// <summary>A Play or CrossFade call waiting for the layer's next evaluation.</summary>
internal struct PendingRequest
{
    public bool Active;
    public int State;

    /// <summary>Normalised start time; negative infinity keeps a state that already plays where it is (or starts others at 0).</summary>
    public float NormalizedTime;

    public bool CrossFade;
    public float Duration;
    public bool FixedDuration;
}
