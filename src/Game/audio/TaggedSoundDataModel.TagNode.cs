namespace Quintor.QuintorCore.Audio;

public sealed partial class TaggedSoundDataModel
{
    /// <summary>A tag of a sound node; matching uses the text (the index is the editor's).</summary>
    public sealed class TagNode
    {
        public int TagIndex;

        public string Tag = string.Empty;
    }
}
