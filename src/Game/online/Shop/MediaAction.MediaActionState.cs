namespace QuintorBackend;

public sealed partial class MediaAction
{
    public enum MediaActionState
    {
        /// <summary>For sale.</summary>
        OFF = 0,

        /// <summary>Owned: it raises the likes of the running cycle.</summary>
        ON = 1,

        /// <summary>A cycle reward is waiting to be collected: nothing is sold until then.</summary>
        WAITING = 2,
    }
}
