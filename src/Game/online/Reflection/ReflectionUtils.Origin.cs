namespace QuintorBackend;

public static partial class ReflectionUtils
{
    /// <summary>Sample source record of the copy by name.</summary>
    public sealed class Origin
    {
        public Dictionary<string, int> a = new();
        public Dictionary<string, string> b = new();
        public Dictionary<string, float> c = new();
    }
}
