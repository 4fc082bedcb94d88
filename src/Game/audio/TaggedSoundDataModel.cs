using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>
/// One library of sounds for one bus: its tag list and its nodes, each a clip (loaded by its asset name the first time
/// it is needed) with the tags that callers ask for. A content asset; the game reads it and only fills in the clips.
/// </summary>
public sealed partial class TaggedSoundDataModel : DataAsset
{
    /// <summary>A layout value of the library editor.</summary>
    public const int textHeight = 16;

    /// <summary>Not read by the game.</summary>
    public bool PreloadResources = true;

    public SoundBus SoundBus;

    /// <summary>Where the editor imports the sound list from; not read by the game.</summary>
    public string GoogleSoundsSheetURL = string.Empty;

    /// <summary>Where the editor imports the tag list from; not read by the game.</summary>
    public string GoogleTagsSheetURL = string.Empty;

    /// <summary>The folder of the sound files, for the editor; not read by the game.</summary>
    public string SoundFilesPath = string.Empty;

    /// <summary>The tag list, one tag per line, lines ended by CR LF.</summary>
    public string NonParsedTags = string.Empty;

    [NonSerialized]
    public string[] Tags = [];

    public SoundNode[] Sounds = [];

    public override void OnEnable() => ParseTags(NonParsedTags);

    /// <summary>Stores the text and splits it into <see cref="Tags"/> at every CR LF (a final CR LF leaves an empty last tag).</summary>
    public void ParseTags(string nonParsedTags)
    {
        NonParsedTags = nonParsedTags ?? string.Empty;
        Tags = NonParsedTags.Split("\r\n");
    }

    public int GetIndexOfTag(string tag) => Array.IndexOf(Tags, tag);

    /// <summary>Gives a library without sounds one empty node.</summary>
    public void InitializeSoundList()
    {
        if (Sounds is null || Sounds.Length == 0)
        {
            Sounds = [new SoundNode()];
        }
    }

    /// <summary>An editor step; nothing in the game.</summary>
    public void ParseTagsAndCreateTagsFile(string nonParsedTags) => _ = nonParsedTags;

    /// <summary>An editor step; nothing in the game.</summary>
    public void CreateTagsFile()
    {
    }

    /// <summary>An editor step; nothing in the game.</summary>
    public void ImportFromGoogleCSV()
    {
    }
}
