namespace Quintor.Kickframe;

public static partial class KFEvents
{
    /// <summary>
    /// A match event callback. Two callbacks are equal when they name the same method of the same receiver, which is
    /// what <see cref="Unsubscribe"/> and the call-once removal look for.
    /// </summary>
    public delegate void KFDelegate();
}
