using Engine;

namespace Quintor.QuintorCore.Audio;

public sealed partial class TaggedSoundDataModel
{
    /// <summary>One sound of a library: its clip (filled from <see cref="AssetName"/> on first use) and its tags.</summary>
    public sealed class SoundNode
    {
        [NonSerialized]
        public AudioClip? Sound;

        /// <summary>The content name of the clip ("Audio/Sfx/Button"), loaded when <see cref="Sound"/> is empty.</summary>
        public string AssetName = string.Empty;

        /// <summary>What the sound is, for the people who make them.</summary>
        public string Description = string.Empty;

        public TagNode[] Tags = [];

        /// <summary>True when one of the node's tags is exactly the text.</summary>
        public bool HasTag(string tag)
        {
            foreach (var node in Tags)
            {
                if (node is not null && string.Equals(node.Tag, tag, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
