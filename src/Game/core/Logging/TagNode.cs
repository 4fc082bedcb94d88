using Engine;

namespace Quintor.QuintorCore;

/// <summary>One tag of a tag configuration: its text, its switch and the colour its lines print in.</summary>
[Serializable]
public sealed class TagNode
{
    /// <summary>Display name in authoring tools; the logger does not read it.</summary>
    public string name = string.Empty;

    public bool Enabled;

    public string Tag = string.Empty;

    public Color Color;

    public TagNode()
    {
    }

    /// <summary>A switched-off tag with the colour of an HTML text ("#RRGGBB"); a text that does not parse gives transparent black.</summary>
    public TagNode(string tag, string htmlColor)
    {
        Tag = tag;
        ColorUtility.TryParseHtmlString(htmlColor, out Color);
    }
}
