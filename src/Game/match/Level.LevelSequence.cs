using Engine;

namespace Quintor.Kickframe;

public sealed partial class Level
{
    /// <summary>One entry of a level: a sequence file (or an interlude's cut-scene), its type, the minute it shows and its cap on difficulty-zone activations.</summary>
    public struct LevelSequence
    {
        /// <summary>The content folder of the sequence files.</summary>
        public const string SequenceFolder = "Sequences";

        /// <summary>Name of the sequence file under "Sequences/"; empty, or naming no file, counts as no sequence text.</summary>
        public string? sequence;
        public Kickframe.KFSequenceType sequenceType;

        /// <summary>The cut-scene of an <c>Interlude</c> entry; read for no other type.</summary>
        public Kickframe.KFTransitionType transitionType;
        public int minute;
        public int targetFailsLocal;

        /// <summary>The JSON text of the entry's sequence file; none when the entry names none or the file is missing.</summary>
        public readonly string? LoadSequenceText()
        {
            return string.IsNullOrEmpty(sequence) ? null : Assets.LoadText(SequenceFolder + "/" + sequence);
        }
    }
}
