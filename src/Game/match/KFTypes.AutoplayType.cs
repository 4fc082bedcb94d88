/*
 * Numbers the autoplay kinds; an unset value reads as Standard.
 */
namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    public enum AutoplayType
    {
        Standard = 0,
        FreeKick = 1,
        Corner = 2,
        Fail = 3,
    }
}
