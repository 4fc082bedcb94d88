namespace Quintor.Kickframe;

public static partial class Kickframe
{
    /// <summary>The end-of-sequence callback; it receives a copy of the sequence's result.</summary>
    public delegate void SequenceCallBack(KFSequenceResult result);
}
