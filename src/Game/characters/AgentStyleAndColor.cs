// Minimal form until the characters subsystem is built: the hero's look as the match configuration carries it.
namespace Quintor.CharacterCustomization;

/// <summary>The hero's look: worn hair and facial hair items with their colour indices, and the skin colour.</summary>
public sealed class AgentStyleAndColor
{
    public string hairStyle = string.Empty;
    public string facialHairStyle = string.Empty;
    public int hairColorIndex;
    public int facialHairColorIndex;
    public int skinColor;
}
