namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    /// <summary>A connection event.</summary>
    public delegate void OnEvent();

    /// <summary>An event with the seconds until a dated maintenance ends.</summary>
    public delegate void OnFloatEvent(float value);

    /// <summary>An event with the app's version and the version the back-end requires.</summary>
    public delegate void OnStringEvent(string first, string second);
}
