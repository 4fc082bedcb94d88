using Engine;
using Engine.UI;

namespace Quintor.CharacterCustomization;

/// <summary>The parts of a shirt-name rig: its camera (off until it draws), the number's label and the name's label.</summary>
public sealed class BackNameGenerationRefs : Component
{
    public Camera? Camera;
    public WorldLabel? TextNum;
    public WorldLabel? TextName;

    /// <summary>How many renders the rig has been given; a render switches the camera off only while it is the latest.</summary>
    public int RenderTurn { get; set; }
}
