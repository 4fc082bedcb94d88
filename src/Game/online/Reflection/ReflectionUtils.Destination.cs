namespace QuintorBackend;

public static partial class ReflectionUtils
{
    /// <summary>Sample destination record of the copy by name: it takes <c>a</c> and <c>b</c> of an <see cref="Origin"/>.</summary>
    public sealed class Destination
    {
        public Dictionary<string, int> a = new();
        public Dictionary<string, string> b = new();
    }
}
