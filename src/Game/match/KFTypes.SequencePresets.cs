/*
 * Numbers the sequence presets, with three separate free-kick areas; an unset value is VOID, not
 * STANDARD.
 */
namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    public enum SequencePresets
    {
        VOID = 0,
        STANDARD = 1,
        CONTRA = 2,
        POSESION = 3,
        DIRECT = 4,
        CORNER = 5,
        PENALTY = 6,
        FREECKICK_AREA_FRONT = 7,
        FREECKICK_AREA_CORNER = 8,
        FREECKICK_AREA_SIDE = 9,
    }
}
