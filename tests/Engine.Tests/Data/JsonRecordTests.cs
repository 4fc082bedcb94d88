/*
 * Checks how records are turned into JSON and back through their public fields, including
 * inheritance, nesting, enums, dates and floats. Reading starts from a record's own defaults, so a
 * missing key leaves the initialiser's value in place, while Overwrite does the same to an
 * existing object. Faulty input is reported through the engine's log and not thrown, which is why
 * the failure tests open a LogCapture before the call and count its lines. The record types at the
 * end supply the defaults and shapes that the assertions rely on.
 */
namespace Engine.Tests.Data;

public class JsonRecordTests
{
    /// <summary>
    /// The tests depend on these numbers: 0 to 2 are defined, and 7 and -1 must stay undefined for
    /// the malformed cases to hold.
    /// </summary>
    public enum MinigameType
    {
        None = 0,
        Goalkeeper = 1,
        FightRun = 2,
    }

    [Fact]
    public void Writes_base_fields_first_in_declaration_order_with_enums_as_numbers()
    {
        var record = new SmallDerived { Id = 3, Title = "Ñu", Speed = 0.1f, Type = MinigameType.FightRun, Label = null };

        var text = JsonRecord.Serialize(record);

        // Id and Title come from the base class and so stand before Speed. A null field is still
        // written, while Property and the field marked NonSerialized are left out.
        Assert.Equal("{\"Id\":3,\"Title\":\"Ñu\",\"Speed\":0.1,\"Type\":2,\"Label\":null}", text);
    }

    [Fact]
    public void Record_with_lists_nested_records_and_structs_round_trips()
    {
        // Nearly all values differ from the defaults of FullRecord, so a field that is lost on the
        // way shows up. Skipped and Property are set to 99 but must come back as their initial 3
        // and 5, because neither is written.
        var record = new FullRecord
        {
            Id = -4,
            Title = "level \"one\"",
            Speed = 1f / 3f,
            Type = MinigameType.Goalkeeper,
            Position = new Point { X = 1.5f, Y = -0.25f, Z = 42.75f },
            Items = [new Nested { Name = "a", Children = [new Nested { Name = "a1" }] }, new Nested { Name = "b" }],
            Child = new Nested { Name = "child" },
            Numbers = [1, 2, 3],
            Counts = new Dictionary<string, int> { ["zeta"] = 1, ["alpha"] = 2 },
            Nodes = [new OnlyWithArguments("BALL")],
            When = new DateTime(2024, 5, 1, 10, 30, 15, 250, DateTimeKind.Utc),
            Optional = 12,
            Big = ulong.MaxValue,
            Small = sbyte.MinValue,
            Ratio = 0.1,
            Skipped = 99,
            Property = 99,
        };

        var text = JsonRecord.Serialize(record, pretty: true);
        var copy = JsonRecord.Deserialize<FullRecord>(text);

        Assert.NotNull(copy);
        Assert.Equal(-4, copy.Id);
        Assert.Equal("level \"one\"", copy.Title);
        Assert.Equal(1f / 3f, copy.Speed);
        Assert.Equal(MinigameType.Goalkeeper, copy.Type);
        Assert.Equal(record.Position, copy.Position);
        // The list from the text replaces the initial one; the "default" item must not remain in
        // front of "a".
        Assert.Equal(["a", "b"], copy.Items!.Select(item => item.Name));
        Assert.Equal("a1", Assert.Single(copy.Items![0].Children).Name);
        Assert.Equal("child", copy.Child?.Name);
        Assert.Equal([1, 2, 3], copy.Numbers);
        // Keys keep the order in which they were added; sorting them would put alpha first.
        Assert.Equal(["zeta", "alpha"], copy.Counts.Keys);
        Assert.Equal(2, copy.Counts["alpha"]);
        Assert.Equal("BALL", Assert.Single(copy.Nodes).Tag);
        Assert.Equal(record.When, copy.When);
        Assert.Equal(DateTimeKind.Utc, copy.When.Kind);
        Assert.Equal(12, copy.Optional);
        Assert.Equal(ulong.MaxValue, copy.Big);
        Assert.Equal(sbyte.MinValue, copy.Small);
        Assert.Equal(0.1, copy.Ratio);
        Assert.Equal(3, copy.Skipped);
        Assert.Equal(5, copy.Property);
        Assert.DoesNotContain("Skipped", text);
        Assert.DoesNotContain("Property", text);
        Assert.Contains("\"When\": \"2024-05-01T10:30:15.2500000Z\"", text);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-1e-5f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit_without_commas(float value)
    {
        var text = JsonRecord.Serialize(new Point { X = value });

        var copy = JsonRecord.Deserialize<Point>(text);

        // Bits are compared because ordinary equality treats -0 and 0 as the same and so would
        // miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(copy.X));
        // Point has three fields, which need exactly two separating commas. A decimal comma would
        // raise the count.
        Assert.Equal(2, text.Count(character => character == ','));
    }

    /// <summary>
    /// An empty object leaves the field's initial Goalkeeper, whereas an explicit 0 sets None. A
    /// number in quotes is read as a number.
    /// </summary>
    [Theory]
    [InlineData("{\"Type\": 2}", MinigameType.FightRun)]
    [InlineData("{\"Type\": \"FightRun\"}", MinigameType.FightRun)]
    [InlineData("{\"Type\": \"1\"}", MinigameType.Goalkeeper)]
    [InlineData("{\"Type\": 0}", MinigameType.None)]
    [InlineData("{}", MinigameType.Goalkeeper)]
    public void Enums_read_from_numbers_or_exact_names(string text, MinigameType expected)
    {
        Assert.Equal(expected, JsonRecord.Deserialize<FullRecord>(text)?.Type);
    }

    [Fact]
    public void Missing_keys_keep_defaults_and_unknown_or_miscased_keys_are_ignored()
    {
        // Each key tries a different rule: "id" does not match Id, which stays 7; null can't be
        // stored in the float Speed, which stays 1.5; and Position gets only its Y, with X and Z
        // left at 0.
        var text = "{\"Unknown\": [1, {\"deep\": null}], \"id\": 100, \"Title\": \"set\", \"Position\": {\"Y\": 2}, \"Speed\": null}";

        var record = JsonRecord.Deserialize<FullRecord>(text);

        Assert.NotNull(record);
        Assert.Equal(7, record.Id);
        Assert.Equal("set", record.Title);
        Assert.Equal(1.5f, record.Speed);
        Assert.Equal(MinigameType.Goalkeeper, record.Type);
        Assert.Equal(new Point { Y = 2 }, record.Position);
        Assert.Equal(["default"], record.Items!.Select(item => item.Name));
        Assert.Null(record.Optional);
    }

    [Fact]
    public void Null_for_a_class_field_clears_it_and_comments_and_trailing_commas_are_allowed()
    {
        // Null clears a field that can hold a reference, so the initial "base" and the default
        // item are both gone.
        var record = JsonRecord.Deserialize<FullRecord>("{ // a comment\n \"Title\": null, \"Items\": null, \"Optional\": 3, }");

        Assert.NotNull(record);
        Assert.Null(record.Title);
        Assert.Null(record.Items);
        Assert.Equal(3, record.Optional);
    }

    /// <summary>
    /// Among the less obvious cases, 200 exceeds the sbyte limit of 127, "1, 2" is a combination
    /// for an enum without flags, and a lone surrogate is refused even in a key that would
    /// otherwise be ignored. A repeated key is an error, not a case of the last one winning.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("{\"Id\": \"seven\"}")]
    [InlineData("{\"Id\": 1.5}")]
    [InlineData("{\"Id\": 99999999999}")]
    [InlineData("{\"Small\": 200}")]
    [InlineData("{\"Big\": -1}")]
    [InlineData("{\"Speed\": true}")]
    [InlineData("{\"Speed\": 1e39}")]
    [InlineData("{\"Type\": \"fightrun\"}")]
    [InlineData("{\"Type\": 7}")]
    [InlineData("{\"Type\": -1}")]
    [InlineData("{\"Type\": \"7\"}")]
    [InlineData("{\"Type\": \"1, 2\"}")]
    [InlineData("{\"Title\": \"\\udfff\"}")]
    [InlineData("{\"Unknown\": {\"\\udc00\": 1}}")]
    [InlineData("{\"Items\": {}}")]
    [InlineData("{\"Items\": [{\"Name\": 5}]}")]
    [InlineData("{\"When\": \"yesterday\"}")]
    [InlineData("{\"Id\": 1, \"Id\": 2}")]
    [InlineData("[1]")]
    public void Malformed_text_gives_none_with_one_error_line(string text)
    {
        using var log = new LogCapture();

        Assert.Null(JsonRecord.Deserialize<FullRecord>(text));
        Assert.Null(JsonRecord.Deserialize(text, typeof(FullRecord)));

        // The generic call and the call by type each log one error. The total of two lines shows
        // that nothing was logged at another level either.
        Assert.Equal(2, log.Of(LogLevel.Error).Count);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Malformed_text_names_the_place_of_the_fault()
    {
        using var log = new LogCapture();

        JsonRecord.Deserialize<FullRecord>("{\"Items\": [{}, {\"Children\": [{\"Name\": false}]}]}");

        // List positions count from zero, so the fault lies in the second item's first child.
        Assert.Contains("$.Items[1].Children[0].Name", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Overwrite_replaces_only_the_named_fields()
    {
        var record = new FullRecord { Id = 1, Title = "kept" };

        Assert.True(JsonRecord.Overwrite("{\"Id\": 2, \"Numbers\": [5]}", record));

        Assert.Equal(2, record.Id);
        Assert.Equal("kept", record.Title);
        Assert.Equal([5], record.Numbers);
        // The capture starts after the successful call, so the single error belongs to the array,
        // which can't be laid over a record.
        using var log = new LogCapture();
        Assert.False(JsonRecord.Overwrite("[]", record));
        Assert.Single(log.Of(LogLevel.Error));
    }

    [Fact]
    public void Reference_cycle_is_cut_with_an_error_instead_of_overflowing_the_stack()
    {
        var node = new Nested { Name = "loop" };
        // The node is its own child, so following the list without a check would never end.
        node.Children.Add(node);
        using var log = new LogCapture();

        var text = JsonRecord.Serialize(node);

        Assert.Contains("reference cycle", Assert.Single(log.Of(LogLevel.Error)));
        // The cut must still leave well-formed JSON that can be read as the same type.
        Assert.NotNull(JsonRecord.Deserialize<Nested>(text));
    }

    [Fact]
    public void Unsupported_types_are_reported_not_thrown()
    {
        using var log = new LogCapture();

        Assert.Equal("null", JsonRecord.Serialize(new Action(() => { })));
        Assert.Null(JsonRecord.Deserialize<IDisposable>("{}"));
        Assert.Equal("null", JsonRecord.Serialize(null));
        // Only the delegate and the interface count as errors. Writing null is ordinary and gives
        // "null" without a log line.
        Assert.Equal(2, log.Of(LogLevel.Error).Count);
    }

    [Fact]
    public void Maths_structs_are_written_as_their_public_fields()
    {
        var record = new Placement
        {
            Position = new Vector3 { X = 0f, Y = 2.35f, Z = 34.2f },
            Rotation = new Quaternion { X = 0f, Y = 0.5f, Z = 0f, W = 0.8660254f },
            Tint = new Color { R = 1f, G = 0.54509807f, B = 0.003921569f, A = 1f },
        };

        var text = JsonRecord.Serialize(record);
        var copy = JsonRecord.Deserialize<Placement>(text);

        // The check stops before Tint, whose green value is compared after reading instead. Zero
        // is written as 0, without a decimal part.
        Assert.StartsWith("{\"Position\":{\"X\":0,\"Y\":2.35,\"Z\":34.2},\"Rotation\":{\"X\":0,\"Y\":0.5,\"Z\":0,\"W\":0.8660254}", text);
        Assert.Equal(record.Position, copy?.Position);
        Assert.Equal(record.Rotation.W, copy?.Rotation.W);
        Assert.Equal(record.Tint.G, copy?.Tint.G);
    }

    public class SmallBase
    {
        public int Id;
        public string? Title;

        /// <summary>
        /// Being a property and not a field, this must be missing from the written text.
        /// </summary>
        public int Property { get; set; } = 4;
    }

    public class SmallDerived : SmallBase
    {
        public float Speed;
        public MinigameType Type;
        public string? Label = "x";

        [NonSerialized]
        public int Skipped;
    }

    /// <summary>
    /// The values 7 and "base" are what the tests expect when the text has no matching key.
    /// </summary>
    public class BaseRecord
    {
        public int Id = 7;
        public string? Title = "base";
    }

    /// <summary>
    /// Several fields start with values other than zero or null, so a default that was kept can be
    /// told from one that was wiped. Changing an initialiser here changes what the tests on missing
    /// keys and skipped members expect.
    /// </summary>
    public class FullRecord : BaseRecord
    {
        public float Speed = 1.5f;
        public MinigameType Type = MinigameType.Goalkeeper;
        public Point Position;
        public List<Nested>? Items = [new Nested { Name = "default" }];
        public Nested? Child;
        public int[] Numbers = [];
        public Dictionary<string, int> Counts = new();
        public List<OnlyWithArguments> Nodes = new();
        public DateTime When;
        public int? Optional;
        public ulong Big;
        public sbyte Small;
        public double Ratio;

        [NonSerialized]
        public int Skipped = 3;

        public int Property { get; set; } = 5;
    }

    public class Nested
    {
        public string Name = string.Empty;
        public List<Nested> Children = new();
    }

    /// <summary>
    /// There is no parameterless constructor, so reading a list of these shows that a record can be
    /// created without one and have Tag filled from the text.
    /// </summary>
    public class OnlyWithArguments(string tag)
    {
        public string Tag = tag;
    }

    public class Placement
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public Color Tint;
    }

    public struct Point
    {
        public float X;
        public float Y;
        public float Z;
    }
}
