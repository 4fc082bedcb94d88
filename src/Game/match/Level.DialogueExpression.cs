/*
 * Selects the face shown with a DialogueText line; an unset expression reads as NORMAL.
 */
namespace Quintor.Kickframe;

public sealed partial class Level
{
    public enum DialogueExpression
    {
        NORMAL = 0,
        ANGRY = 1,
        HAPPY = 2,
        SURPRISE = 3,
        SAD = 4,
        SERIOUS = 5,
        LAUGHING = 6,
    }
}
