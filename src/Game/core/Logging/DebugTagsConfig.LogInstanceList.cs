/*
 * Wraps a list of records in a serializable object that both constructors start with a non-null
 * list.
 */
namespace Quintor.QuintorCore;

public sealed partial class DebugTagsConfig
{
    /// <summary>A list of <see cref="LogInstance"/> records.</summary>
    [Serializable]
    public sealed class LogInstanceList
    {
        public List<LogInstance> List;

        public LogInstanceList()
        {
            List = new List<LogInstance>();
        }

        public LogInstanceList(List<LogInstance> list)
        {
            // Keeps the caller's list itself, so later changes to it show here.
            List = list ?? new List<LogInstance>();
        }
    }
}
