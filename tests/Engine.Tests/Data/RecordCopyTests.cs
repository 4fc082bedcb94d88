/*
 * Checks that RecordCopy makes a copy with the same serialised content but no shared objects.
 * Equal content is shown by comparing JSON text, and separateness by collecting the objects
 * reachable from both records with Objects and looking for common references. The first test does
 * this on animation controllers read from the assets, the second on a small record with many kinds
 * of field.
 */
using System.Collections;
using System.Reflection;
using Engine;
using Engine.Testing;

namespace Engine.Tests.Data;

public sealed class RecordCopyTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Animation/Footballer/FootballerController")]
    [InlineData("Animation/Goalkeeper/GoalkeeperController")]
    [InlineData("Animation/Footballer/BallAnimatorController")]
    [InlineData("Animation/MannequinController")]
    [InlineData("Animation/CharacterSelectionController")]
    public void A_copy_of_a_shipped_controller_reads_back_as_the_original_and_shares_no_object_with_it(string asset)
    {
        var original = JsonRecord.Deserialize<AnimatorController>(File.ReadAllText(Path.Combine(Assets.Root, asset + ".json")))!;

        var copy = RecordCopy.Copy(original);

        Assert.Equal(JsonRecord.Serialize(original), JsonRecord.Serialize(copy));
        // Contains uses the set's reference comparer, so two equal but separate objects don't
        // count as shared.
        var shared = Objects(copy).Where(Objects(original).Contains).Select(item => item.GetType().Name).ToList();
        Assert.True(shared.Count == 0, "shared with the original: " + string.Join(", ", shared.Distinct()));
    }

    [Fact]
    public void Values_of_every_kind_of_field_are_copied_and_containers_made_anew()
    {
        var original = new Sample
        {
            Text = "a",
            Number = 2.5f,
            Kind = LogLevel.Warning,
            Maybe = 3,
            Point = new Vector2(1f, 2f),
            Items = [new Sample { Text = "child" }],
            Row = [1, 2],
            ByName = new Dictionary<string, Sample> { ["x"] = new() { Number = 7f } },
            Hidden = "not written",
        };

        var copy = RecordCopy.Copy(original);

        Assert.Equal(JsonRecord.Serialize(original), JsonRecord.Serialize(copy));
        Assert.NotSame(original.Items, copy.Items);
        Assert.NotSame(original.Items[0], copy.Items[0]);
        Assert.NotSame(original.Row, copy.Row);
        Assert.NotSame(original.ByName["x"], copy.ByName["x"]);
        // The field is marked NonSerialized and absent from the JSON, so the text comparison can't
        // cover it.
        Assert.Null(copy.Hidden);
    }

    /// <summary>Every record, list, array and dictionary reachable from the value through its serialised fields.</summary>
    private static HashSet<object> Objects(object root)
    {
        // Identity is what matters here, so a type's own Equals must not merge separate objects.
        var found = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>([root]);
        while (pending.Count > 0)
        {
            var item = pending.Pop();
            // Strings can't change, so sharing them is harmless, and values have no identity of
            // their own. Add returns false for an object already seen, which also ends the walk on
            // a cycle.
            if (item is string || item.GetType().IsValueType || !found.Add(item))
            {
                continue;
            }

            // The dictionary test must come first. As a plain sequence, a dictionary yields
            // key-value pairs, which are value types and would be skipped above together with the
            // records they hold.
            var children = item is IDictionary dictionary ? dictionary.Values.Cast<object?>()
                : item is IEnumerable items ? items.Cast<object?>()
                : item.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.GetValue(item));
            foreach (var child in children)
            {
                if (child is not null)
                {
                    pending.Push(child);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Covers text, number, enum, nullable, struct, list, array and dictionary, and holds its own
    /// type in two of them so that nested records are copied as well.
    /// </summary>
    private sealed class Sample
    {
        public string Text = string.Empty;
        public float Number;
        public LogLevel Kind;
        public int? Maybe;
        public Vector2 Point;
        public List<Sample> Items = new();
        public int[] Row = [];
        public Dictionary<string, Sample> ByName = new();

        [NonSerialized]
        public string? Hidden;
    }
}
