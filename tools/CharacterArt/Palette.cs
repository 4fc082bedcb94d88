/*
 * Holds the colours shared by the drawing code as opaque values: each string has six digits, so
 * Rgba.Hex gives it an alpha of 1. They are parsed once, when the class is initialised, so a
 * malformed string fails at run time and not at compile time. Changing one changes the pixels of
 * the pictures drawn with it, which a --check run then lists.
 */
namespace Vumo.CharacterArt;

/// <summary>The colours of the game's art (the interface's own), so the match's pictures belong with the menus'.</summary>
public static class Palette
{
    public static readonly Rgba Navy = Rgba.Hex("#14213D");
    public static readonly Rgba NavyMid = Rgba.Hex("#1F3A68");
    public static readonly Rgba Blue = Rgba.Hex("#2C6BD6");
    public static readonly Rgba Sky = Rgba.Hex("#38B6FF");
    public static readonly Rgba Pitch = Rgba.Hex("#2E9E4F");
    public static readonly Rgba PitchLight = Rgba.Hex("#3FB860");
    public static readonly Rgba Gold = Rgba.Hex("#FFC83D");
    public static readonly Rgba GoldDark = Rgba.Hex("#E0971A");
    public static readonly Rgba Coral = Rgba.Hex("#FF5964");
    public static readonly Rgba Pink = Rgba.Hex("#FF4F8B");
    public static readonly Rgba White = Rgba.Hex("#FFFFFF");
    public static readonly Rgba Cream = Rgba.Hex("#FFF6E5");
    public static readonly Rgba Ink = Rgba.Hex("#1A1A29");
    public static readonly Rgba Grey = Rgba.Hex("#8A94A8");
    public static readonly Rgba Purple = Rgba.Hex("#9B5DE5");
    public static readonly Rgba Emerald = Rgba.Hex("#2EC27E");
    public static readonly Rgba Ruby = Rgba.Hex("#FF4D6D");
}
