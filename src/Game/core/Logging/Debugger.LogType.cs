namespace Quintor.QuintorCore;

public static partial class Debugger
{
    /// <summary>The stream a line goes to; <see cref="LOG_EXCEPTION"/> is written like <see cref="LOG"/>.</summary>
    public enum LogType
    {
        LOG = 0,
        LOG_ERROR = 1,
        LOG_WARNING = 2,
        LOG_EXCEPTION = 3,
    }
}
