/*
 * Identifies who speaks a DialogueText line; an unset character field reads as UNCLE, the zero
 * value.
 */
namespace Quintor.Kickframe;

public sealed partial class Level
{
    public enum DialogueCharacter
    {
        UNCLE = 0,
        FRENEMY = 1,
        JOURNALIST01 = 2,
        FATHER = 3,
        JOURNALIST02 = 4,
        COACH01 = 5,
        COACH02 = 6,
    }
}
