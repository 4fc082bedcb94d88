/*
 * Holds ten independent on/off flags as plain data, with no link to rendering.
 * CharacterCustomizationModel changes them and copies them into the skin material as 1 or 0, so a
 * flag set here alone leaves the drawn body unchanged until ApplyVisibility runs.
 */
namespace Quintor.CharacterCustomization;

/// <summary>Whether each bare-body part of a customisation model is drawn; every part is at creation.</summary>
public sealed class CharacterVisibility
{
    /// <summary>
    /// The properties below read and write these same fields without checks, so both routes give
    /// the same result.
    /// </summary>
    public bool footVisible = true;
    public bool headVisible = true;
    public bool chestVisible = true;
    public bool upperArmVisible = true;
    public bool lowerArmVisible = true;
    public bool handVisible = true;
    public bool upperLegVisible = true;
    public bool kneeVisible = true;
    public bool ankleVisible = true;
    public bool lowerLegVisible = true;

    public bool HeadVisible { get => headVisible; set => headVisible = value; }

    public bool ChestVisible { get => chestVisible; set => chestVisible = value; }

    public bool UpperArmVisible { get => upperArmVisible; set => upperArmVisible = value; }

    public bool LowerArmVisible { get => lowerArmVisible; set => lowerArmVisible = value; }

    public bool HandVisible { get => handVisible; set => handVisible = value; }

    public bool UpperLegVisible { get => upperLegVisible; set => upperLegVisible = value; }

    public bool KneeVisible { get => kneeVisible; set => kneeVisible = value; }

    public bool LowerLegVisible { get => lowerLegVisible; set => lowerLegVisible = value; }

    public bool AnkleVisible { get => ankleVisible; set => ankleVisible = value; }

    public bool FootVisible { get => footVisible; set => footVisible = value; }

    /// <summary>
    /// Overwrites earlier single-part choices; the model's ShowAll calls ApplyVisibility straight
    /// after it.
    /// </summary>
    public void SetAll(bool visible)
    {
        // Two chained assignments set five flags each; a flag left out of both would keep its old
        // value.
        footVisible = headVisible = chestVisible = upperArmVisible = lowerArmVisible = visible;
        handVisible = upperLegVisible = kneeVisible = ankleVisible = lowerLegVisible = visible;
    }
}
