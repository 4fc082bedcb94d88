namespace Game.Tests.Online;

/// <summary>Counts the success and failure callbacks one operation ran.</summary>
internal sealed class CallbackCounter
{
    public int Successes { get; private set; }

    public int Errors { get; private set; }

    public void Success() => Successes++;

    public void Error() => Errors++;
}
