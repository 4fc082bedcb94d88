/*
 * Supplies the tags that DebugTagsConfig.Init takes when its Tags is null; an empty list does not
 * trigger it. Build turns the text and colour pairs of Rows into TagNode objects in the same
 * order. The configuration then indexes them by tag text and copies their colours into the logger.
 */
namespace Quintor.QuintorCore;

/// <summary>The tag table a configuration without a tag list starts from: 53 tags, each with its colour, all switched off.</summary>
internal static class DefaultDebugTags
{
    /// <summary>
    /// Tag texts must differ under ordinal comparison, as "TUTO" and "TUTORIAL" do: OnValidate
    /// stops at the first repeat, leaving the rows after it out of DictTagList.
    /// </summary>
    private static readonly (string Tag, string Color)[] Rows =
    [
        ("GAME_MANAGER", "#FF5533"),
        ("LOAD", "#FFFFFF"),
        ("COLLISION", "#FF9900"),
        ("TRIGGER", "#FFCC66"),
        ("AI", "#CC66FF"),
        ("BALL", "#00FFFF"),
        ("NOTIFICATION", "#FFD700"),
        ("EVENT", "#99CCFF"),
        ("TMP", "#AAAAAA"),
        ("HUD", "#66FF99"),
        ("INPUT", "#FF66CC"),
        ("DANGER", "#FF0000"),
        ("NET", "#3399FF"),
        ("NAMES", "#CCCC00"),
        ("SHOP", "#FFB347"),
        ("ARCHIVEMENT", "#B8860B"),
        ("STADISTIC", "#87CEEB"),
        ("PORTERO", "#FF8C00"),
        ("HOME", "#98FB98"),
        ("JUGADAS", "#DDA0DD"),
        ("TRAINING", "#7FFFD4"),
        ("MATCH", "#ADFF2F"),
        ("SOCIAL", "#1E90FF"),
        ("MINIGAME", "#FF69B4"),
        ("REWARDS", "#FFE4B5"),
        ("DIFFICULTY", "#CD5C5C"),
        ("REPLAY", "#FFFFFF"),
        ("JSON", "#FFFFFF"),
        ("MESSAGES", "#FFFFFF"),
        ("QUALITY", "#00CED1"),
        ("PLAYFAB", "#00FF00"),
        ("TUTORIAL", "#F0E68C"),
        ("CALLBACKS", "#BA55D3"),
        ("ANALYTICS", "#F7FE2E"),
        ("REWARDEDVID", "#FFA07A"),
        ("FACEBOOK", "#3B5998"),
        ("HIGHLIGHTS", "#FFFFFF"),
        ("CLOUDSAVE", "#B0C4DE"),
        ("DATA", "#00004D"),
        ("POPUP", "#E9967A"),
        ("COMPETITIONS", "#E67300"),
        ("TUTO", "#FFFFFF"),
        ("QUINTORAPI", "#6495ED"),
        ("AGENT", "#FFFFFF"),
        ("CAMERA", "#40E0D0"),
        ("CARDS", "#DEB887"),
        ("DATABASE", "#5F9EA0"),
        ("ONLINEPLAYER1", "#7B68EE"),
        ("ONLINEPLAYER2", "#6A5ACD"),
        ("ONLINEAPI", "#4682B4"),
        ("BACKENDMNG", "#32CD32"),
        ("TIME", "#FFFFFF"),
        ("AI_MANAGER", "#DA70D6"),
    ];

    public static int Count => Rows.Length;

    /// <summary>
    /// Each call makes a new list with new nodes, so switching a tag on in one configuration
    /// changes neither Rows nor a table built for another.
    /// </summary>
    public static List<TagNode> Build() => Rows.Select(row => new TagNode(row.Tag, row.Color)).ToList();
}
