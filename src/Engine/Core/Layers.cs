/*
 * Keeps a 32-slot table of layer names in the current world, so lookups and definitions follow
 * whichever world is current. Names are found by scanning the table, and masks are built from the
 * indices found.
 */
namespace Engine;

/// <summary>Layer names by index (0..31) in the current world. Index 0 is "Default"; the game registers its own names.</summary>
public static class Layers
{
    private static string[] Names => World.Current.Get<LayerNames>().Names;

    public static int NameToLayer(string name)
    {
        // Scanning upward from 0 means the lowest index wins when two layers share a name.
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>Bit mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                // Layers 0 and 5 give 1 | 32 = 33; layer 31 sets the sign bit, so test a mask with
                // != 0, not > 0.
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= 32)
        {
            EngineLog.Error("Layer index out of range: " + layer.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        Names[layer] = name;
    }

    private static string[] CreateDefaults()
    {
        var names = new string[32];
        // Without this fill, unnamed slots would be null and LayerToName would return null for
        // them.
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    private sealed class LayerNames
    {
        public readonly string[] Names = CreateDefaults();
    }
}
