namespace Vumo.CharacterArt;

/// <summary>The wardrobe shirts' patterns, light on white so that each variant's colour tints them: hoops and stripes.</summary>
public static class ItemArt
{
    public static IEnumerable<Picture> Items()
    {
        var light = Rgba.Hex("#B8BECC");
        var hoops = new Canvas(64, 64);
        hoops.Paint((_, y) => (y * 6f) % 1f < 0.5f ? Palette.White : light);
        yield return new Picture("Customization/Hoops", hoops);
        var stripes = new Canvas(64, 64);
        stripes.Paint((u, _) => (u * 10f) % 1f < 0.5f ? Palette.White : light);
        yield return new Picture("Customization/Stripes", stripes);
    }
}
