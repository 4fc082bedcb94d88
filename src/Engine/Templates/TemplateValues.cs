/*
 * Turns JSON nodes from template files into typed engine values, throwing a
 * TemplateFormatException that carries the caller's place text when a node does not fit. Callers
 * that know the target only as a Type ask IsPlain first and then call Read, which picks a reader
 * by exact type and leaves vectors, rotations, colours and rectangles to ReadCompound. The typed
 * readers can also be called directly. Array shapes go through Numbers and so through ReadFloat
 * and ReadDouble, which gives their parts the same range check; colour arrays are parsed apart,
 * because TryReadColorValue reports failure by returning false. The class holds no changing state,
 * so calls need no order.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads the plain values of template files: numbers (finite; whole and in range for integers), booleans, texts,
/// vectors as arrays ([x, y], [x, y, z]), rotations as Euler degrees [x, y, z] or a quaternion [x, y, z, w], colours
/// ("#RRGGBB", "#RRGGBBAA", [r, g, b] or [r, g, b, a] from 0 to 1, or a palette name), rectangles [x, y, width, height]
/// and enumerations by a defined member name or number. A value that does not fit throws with its place.
/// </summary>
internal static class TemplateValues
{
    /// <summary>
    /// IsPlain and Read both consult this list, so a type added here is accepted and read at once.
    /// ReadWhole converts a decimal to the chosen type with Convert.ChangeType, so each entry must
    /// be a type that call can produce.
    /// </summary>
    private static readonly Type[] WholeTypes = [typeof(int), typeof(long), typeof(short), typeof(byte), typeof(sbyte), typeof(uint), typeof(ushort), typeof(ulong)];

    /// <summary>True when the type is one this reader handles (numbers, booleans, texts, vectors, colours, rectangles, enumerations).</summary>
    public static bool IsPlain(Type type)
    {
        // Keep this list in step with Read and ReadCompound. Types are compared exactly, so int?
        // is not plain although int is.
        return type == typeof(string) || type == typeof(bool) || type == typeof(float) || type == typeof(double) || WholeTypes.Contains(type)
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Vector2Int) || type == typeof(Vector3Int)
            || type == typeof(Quaternion) || type == typeof(Color) || type == typeof(Color32) || type == typeof(Rect) || type.IsEnum;
    }

    /// <summary>The value of a plain type (see <see cref="IsPlain"/>).</summary>
    public static object Read(Type type, JsonNode? node, string where)
    {
        if (type == typeof(string))
        {
            return ReadString(node, where);
        }

        if (type == typeof(bool))
        {
            return ReadBool(node, where);
        }

        if (type == typeof(float))
        {
            return ReadFloat(node, where);
        }

        if (type == typeof(double))
        {
            return ReadDouble(node, where);
        }

        if (WholeTypes.Contains(type))
        {
            return ReadWhole(type, node, where);
        }

        if (type.IsEnum)
        {
            return ReadEnum(type, node, where);
        }

        // No check stands between here and the rectangle case that ends ReadCompound, so a type
        // for which IsPlain is false would be read as a rectangle instead of being refused.
        return ReadCompound(type, node, where);
    }

    public static string ReadString(JsonNode? node, string where)
    {
        return node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : throw Expected("a text in quotes", node, where);
    }

    public static bool ReadBool(JsonNode? node, string where)
    {
        // A null node makes the switch value null, which lands in the last arm and throws. The
        // texts "true" and "false" in quotes throw as well, since only the JSON literals have
        // these kinds.
        return node?.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Expected("true or false", node, where),
        };
    }

    /// <summary>
    /// The narrowing cast cannot leave the allowed range, because ReadDouble tests the limit on
    /// this same float value.
    /// </summary>
    public static float ReadFloat(JsonNode? node, string where) => (float)ReadDouble(node, where);

    /// <summary>A number within the sane range of any number a file gives (<see cref="ValueLimits.Number"/>).</summary>
    public static double ReadDouble(JsonNode? node, string where)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            && Invariant.TryParseDouble(JsonTree.Text(node), out var number) && double.IsFinite(number))
        {
            // The limit is tested after rounding to float, while the caller gets the double with
            // its full precision.
            return ValueLimits.IsNumber((float)number)
                ? number
                : throw Expected("a number from -" + Invariant.Format(ValueLimits.Number) + " to " + Invariant.Format(ValueLimits.Number), node, where);
        }

        throw Expected("a number", node, where);
    }

    /// <summary>A local position [x, y, z] in metres, each within <see cref="ValueLimits.Distance"/> of the origin.</summary>
    public static Vector3 ReadPosition(JsonNode? node, string where)
    {
        var position = ReadVector3(node, where);
        return ValueLimits.IsPosition(position)
            ? position
            : throw Expected("a position within " + Invariant.Format(ValueLimits.Distance) + " m of the origin", node, where);
    }

    public static Vector2 ReadVector2(JsonNode? node, string where)
    {
        var items = Numbers(node, where, 2, "[x, y]");
        return new Vector2(items[0], items[1]);
    }

    public static Vector3 ReadVector3(JsonNode? node, string where)
    {
        var items = Numbers(node, where, 3, "[x, y, z]");
        return new Vector3(items[0], items[1], items[2]);
    }

    /// <summary>A scale: one number for all three axes, or [x, y, z].</summary>
    public static Vector3 ReadScale(JsonNode? node, string where)
    {
        // A text or boolean also counts as a JsonValue, so it fails in ReadFloat with "expected a
        // number"; null, objects and arrays go on to ReadVector3 and fail there with the array
        // shape.
        if (node is JsonValue)
        {
            var uniform = ReadFloat(node, where);
            return new Vector3(uniform, uniform, uniform);
        }

        return ReadVector3(node, where);
    }

    /// <summary>Euler degrees [x, y, z] (applied z, then x, then y) or a quaternion [x, y, z, w].</summary>
    public static Quaternion ReadRotation(JsonNode? node, string where)
    {
        // A count of 0 lets any length through, since the length is what tells the two forms apart
        // below.
        var items = Numbers(node, where, 0, "[x, y, z] in degrees or a quaternion [x, y, z, w]");
        if (items.Length == 3 && items.All(ValueLimits.IsAngle))
        {
            return Quaternion.Euler(items[0], items[1], items[2]);
        }

        // Three numbers with one refused by IsAngle also arrive here, fail the length test and
        // throw, as do four that TryRotation refuses and arrays of any other length.
        return items.Length == 4 && ValueLimits.TryRotation(items[0], items[1], items[2], items[3], out var rotation)
            ? rotation
            : throw Expected("[x, y, z] in degrees or a quaternion [x, y, z, w] of some length", node, where);
    }

    /// <summary>A colour written out or a palette name.</summary>
    public static Color ReadColor(JsonNode? node, string where)
    {
        if (TryReadColorValue(node, out var color))
        {
            return color;
        }

        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            var name = value.GetValue<string>();
            // A leading '#' marks a hex colour, so a malformed one such as "#12" is never looked
            // up in the palette. It falls to the last throw, which lists the accepted forms,
            // instead of being reported as a missing palette name.
            if (!name.StartsWith('#') && TemplatePalette.TryGet(name, out color))
            {
                return color;
            }

            if (!name.StartsWith('#'))
            {
                throw new TemplateFormatException(where, "the palette (content/" + TemplatePalette.AssetName + ".json) has no colour named '" + name + "'");
            }
        }

        throw Expected("a colour (\"#RRGGBB\", \"#RRGGBBAA\", [r, g, b], [r, g, b, a] or a palette name)", node, where);
    }

    /// <summary>A colour written out: "#RRGGBB", "#RRGGBBAA", [r, g, b] or [r, g, b, a] with parts from 0 to 1.</summary>
    public static bool TryReadColorValue(JsonNode? node, out Color color)
    {
        // Each failing path leaves white in the result, so callers must go by the return value and
        // not by the colour.
        color = Color.White;
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            return TryParseHex(value.GetValue<string>(), out color);
        }

        if (node is not JsonArray { Count: 3 or 4 } items)
        {
            return false;
        }

        // The fourth slot starts at 1, so [r, g, b] comes out opaque; a fourth item overwrites it
        // in the loop.
        var parts = new float[4];
        parts[3] = 1f;
        for (var i = 0; i < items.Count; i++)
        {
            // TryParseFloat writes straight into the slot, which the range tests then read, so the
            // order of these conditions matters. ReadFloat is not used because it would throw
            // where this method has to return false.
            if (items[i] is not JsonValue part || part.GetValueKind() != JsonValueKind.Number
                || !Invariant.TryParseFloat(JsonTree.Text(part), out parts[i]) || !float.IsFinite(parts[i]) || parts[i] < 0f || parts[i] > 1f)
            {
                return false;
            }
        }

        color = new Color(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>An enumeration member by its exact name ("Bold"), by names joined with commas for a flags type, or by a defined number.</summary>
    public static object ReadEnum(Type type, JsonNode? node, string where)
    {
        var names = string.Join(", ", Enum.GetNames(type));
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number)
        {
            // ReadWhole returns a boxed value, and unboxing needs the exact type, so the type
            // asked for and the cast must both be long. A number such as 1.5 throws there.
            var number = (long)ReadWhole(typeof(long), node, where);
            var member = Enum.ToObject(type, number);
            // IsDefined knows single members only, so combined flags need the second test: with
            // members 1, 2 and 4, the number 5 passes as 1 and 4 together, while 8 is refused.
            if (Enum.IsDefined(type, member) || (IsFlags(type) && FlagsCover(type, number)))
            {
                return member;
            }

            throw new TemplateFormatException(where, Invariant.Format(number) + " is not a value of " + type.Name + " (" + names + ")");
        }

        var text = ReadString(node, where);
        // Without the flags attribute the text stays whole, so "A, B" fails as one unknown name.
        // Empty entries are kept when splitting, so a trailing comma leaves an empty part that is
        // refused below.
        var parts = IsFlags(type) ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
        long bits = 0;
        foreach (var part in parts)
        {
            // Enum.Parse alone would also accept digits in quotes, so the name is checked first.
            // The comparison is ordinal, which makes "bold" fail where the member is Bold.
            if (!Enum.GetNames(type).Contains(part, StringComparer.Ordinal))
            {
                throw new TemplateFormatException(where, "'" + part + "' is not a member of " + type.Name + " (" + names + ")");
            }

            bits |= Convert.ToInt64(Enum.Parse(type, part), CultureInfo.InvariantCulture);
        }

        return Enum.ToObject(type, bits);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw inside
    /// conditional and switch expressions.
    /// </summary>
    public static TemplateFormatException Expected(string what, JsonNode? node, string where)
    {
        return new TemplateFormatException(where, "expected " + what + ", found " + (node is null ? "null" : JsonTree.ToText(node)));
    }

    private static object ReadCompound(Type type, JsonNode? node, string where)
    {
        if (type == typeof(Vector2))
        {
            return ReadVector2(node, where);
        }

        if (type == typeof(Vector3))
        {
            return ReadVector3(node, where);
        }

        if (type == typeof(Vector4))
        {
            var items = Numbers(node, where, 4, "[x, y, z, w]");
            return new Vector4(items[0], items[1], items[2], items[3]);
        }

        if (type == typeof(Vector2Int))
        {
            var items = Numbers(node, where, 2, "[x, y]");
            return new Vector2Int(Whole(items[0], node, where), Whole(items[1], node, where));
        }

        if (type == typeof(Vector3Int))
        {
            var items = Numbers(node, where, 3, "[x, y, z]");
            return new Vector3Int(Whole(items[0], node, where), Whole(items[1], node, where), Whole(items[2], node, where));
        }

        if (type == typeof(Quaternion))
        {
            return ReadRotation(node, where);
        }

        if (type == typeof(Color))
        {
            return ReadColor(node, where);
        }

        if (type == typeof(Color32))
        {
            // The cast must happen before boxing: a boxed Color could not be unboxed as the
            // Color32 the caller asked for.
            return (Color32)ReadColor(node, where);
        }

        var rect = Numbers(node, where, 4, "[x, y, width, height]");
        return new Rect(rect[0], rect[1], rect[2], rect[3]);
    }

    private static object ReadWhole(Type type, JsonNode? node, string where)
    {
        // Decimal holds every long and ulong exactly, where a double would lose digits above 2^53.
        // The test is on the value and not the spelling, so 2.0 and 1e3 are whole and 2.5 is not.
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number
            && decimal.TryParse(JsonTree.Text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && number == decimal.Truncate(number))
        {
            try
            {
                // The value is already whole, so the conversion never rounds; it can only
                // overflow, as 300 does for a byte, and the message then names the type.
                return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                throw Expected("a whole number that fits " + type.Name, node, where);
            }
        }

        throw Expected("a whole number", node, where);
    }

    private static int Whole(float value, JsonNode? node, string where)
    {
        // Testing against the truncated value keeps the cast from silently dropping a fraction:
        // 2.5 throws. The node passed in is the whole array, so the message shows all of it.
        return value == MathF.Truncate(value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : throw Expected("whole numbers", node, where);
    }

    /// <summary>The numbers of an array of <paramref name="count"/> numbers (any count when 0).</summary>
    private static float[] Numbers(JsonNode? node, string where, int count, string shape)
    {
        // With a count of 0 even an empty array passes, so such a caller must check the length
        // before indexing.
        if (node is not JsonArray items || (count > 0 && items.Count != count))
        {
            throw Expected(shape, node, where);
        }

        var numbers = new float[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            // The zero-based index joins the place text, so a bad third number is reported at
            // "[2]".
            numbers[i] = ReadFloat(items[i], where + "[" + Invariant.Format(i) + "]");
        }

        return numbers;
    }

    private static bool TryParseHex(string text, out Color color)
    {
        color = Color.White;
        // The length test comes first, which keeps text[0] from failing on an empty text and
        // limits the digits to eight, just what a uint holds.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Moves the six digits up and fills in full alpha, so both forms share one layout:
            // "#FF8000" becomes FF8000FF and splits into 255, 128, 0, 255.
            bits = (bits << 8) | 0xFF;
        }

        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    private static bool IsFlags(Type type) => type.IsDefined(typeof(FlagsAttribute), false);

    private static bool FlagsCover(Type type, long number)
    {
        long all = 0;
        foreach (var member in Enum.GetValues(type))
        {
            all |= Convert.ToInt64(member, CultureInfo.InvariantCulture);
        }

        // Any bit outside the union of all members makes this false. Zero has no bits, so it
        // passes even when no member is defined as 0.
        return (number & ~all) == 0;
    }
}
