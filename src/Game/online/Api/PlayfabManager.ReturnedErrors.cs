namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>The game's result codes of the server functions.</summary>
    public enum ReturnedErrors
    {
        NOT_ENOUGH_CURRENCY = 401,
        NOT_ENOUGH_ENERGY = 402,
        EMPTY_PROFILE = 403,
    }
}
