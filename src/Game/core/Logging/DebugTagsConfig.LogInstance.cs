using Engine;

namespace Quintor.QuintorCore;

public sealed partial class DebugTagsConfig
{
    /// <summary>A scene object with the tags recorded for it and its id.</summary>
    [Serializable]
    public sealed class LogInstance
    {
        public SceneObject? Object;

        public List<string> Tags = new();

        public int Id;
    }
}
