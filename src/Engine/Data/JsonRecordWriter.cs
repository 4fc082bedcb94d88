/*
 * Turns an object graph into JSON on a Utf8JsonWriter by walking it recursively, with a
 * RecordContract at each step deciding the shape. JsonRecord.Serialize makes one instance per
 * call, runs Write once, then reads TruncatedAt to learn whether anything was cut. WriteValue is
 * the hub: it sends sequences, dictionaries and records to methods that call it back for each
 * child, and hands the rest to WriteScalar. Along the way it carries a path such as "$.Tags[2]"
 * for reporting and a depth that bounds the recursion.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes one value as JSON by the rules of <see cref="JsonRecord"/>. Fields are written by their declared type. Nesting
/// deeper than <see cref="MaxDepth"/> (in practice a reference cycle) is written as null and reported, never followed
/// until the stack runs out.
/// </summary>
internal sealed class JsonRecordWriter(Utf8JsonWriter writer)
{
    /// <summary>
    /// Containers at depths 0 to 63 are opened and one at depth 64 becomes null, so the text nests
    /// at most 64 levels. JsonRecord reads with a limit one above this, so raising it here moves
    /// both.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>Where the writing was cut short because of depth; null when it was not.</summary>
    public string? TruncatedAt { get; private set; }

    public void Write(object? value, RecordContract contract) => WriteValue(value, contract, "$", 0);

    private void WriteValue(object? value, RecordContract contract, string path, int depth)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (contract.Kind)
        {
            // A boxed nullable is already its plain value, so only the contract is swapped; the
            // depth stays, since no JSON level is added.
            case RecordKind.Nullable:
                WriteValue(value, RecordContract.For(contract.ElementType!), path, depth);
                return;
            // This guarded case must stay before the unguarded container cases, or the limit would
            // never apply. Scalars at depth 64 are still written. Only the first cut place is
            // kept; later ones become null without being recorded.
            case RecordKind.Array or RecordKind.List or RecordKind.Dictionary or RecordKind.Record when depth >= MaxDepth:
                TruncatedAt ??= path;
                writer.WriteNullValue();
                return;
            case RecordKind.Array or RecordKind.List:
                WriteSequence((IEnumerable)value, RecordContract.For(contract.ElementType!), path, depth + 1);
                return;
            case RecordKind.Dictionary:
                WriteDictionary((IDictionary)value, RecordContract.For(contract.ElementType!), path, depth + 1);
                return;
            case RecordKind.Record:
                WriteRecord(value, contract, path, depth + 1);
                return;
            default:
                WriteScalar(value, contract);
                return;
        }
    }

    private void WriteScalar(object value, RecordContract contract)
    {
        switch (contract.Kind)
        {
            case RecordKind.String:
                writer.WriteStringValue((string)value);
                break;
            case RecordKind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case RecordKind.Char:
                writer.WriteStringValue(((char)value).ToString());
                break;
            case RecordKind.SignedInteger:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case RecordKind.UnsignedInteger:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case RecordKind.Enumeration:
                WriteEnumeration(value, contract.Type);
                break;
            case RecordKind.Single:
                WriteFloat((float)value);
                break;
            case RecordKind.Double:
                WriteDouble((double)value);
                break;
            case RecordKind.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case RecordKind.DateTime:
                writer.WriteStringValue(Invariant.FormatDate((DateTime)value));
                break;
            case RecordKind.Guid:
                writer.WriteStringValue(((Guid)value).ToString("D"));
                break;
            case RecordKind.TimeSpan:
                writer.WriteStringValue(((TimeSpan)value).ToString("c", CultureInfo.InvariantCulture));
                break;
            // A kind without a case, Unsupported among them, becomes null, so a property name
            // already written still gets a value.
            default:
                writer.WriteNullValue();
                break;
        }
    }

    /// <summary>
    /// The conversion follows the signedness of the underlying type: a ulong member above
    /// long.MaxValue would overflow ToInt64, and a negative member would overflow ToUInt64.
    /// </summary>
    private void WriteEnumeration(object value, Type type)
    {
        var underlying = Enum.GetUnderlyingType(type);
        if (underlying == typeof(ulong) || underlying == typeof(uint) || underlying == typeof(ushort) || underlying == typeof(byte))
        {
            writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    // JSON numbers cannot hold the non-finite values, so those are written as the texts "NaN", "Infinity", "-Infinity".
    private void WriteFloat(float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(Invariant.Format(value));
        }
    }

    private void WriteDouble(double value)
    {
        // WriteNumberValue throws on a non-finite value, and Serialize would then give "null" for
        // the whole object.
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(Invariant.Format(value));
        }
    }

    /// <summary>
    /// The depth passed in already counts this array, so items get it unchanged. Null items are
    /// written as null, which keeps the later items at their index.
    /// </summary>
    private void WriteSequence(IEnumerable items, RecordContract element, string path, int depth)
    {
        writer.WriteStartArray();
        var index = 0;
        foreach (var item in items)
        {
            WriteValue(item, element, path + "[" + Invariant.Format(index) + "]", depth);
            index++;
        }

        writer.WriteEndArray();
    }

    private void WriteDictionary(IDictionary entries, RecordContract element, string path, int depth)
    {
        writer.WriteStartObject();
        // Enumerating through IDictionary yields DictionaryEntry items; through IEnumerable a
        // generic dictionary would yield key-value pairs and this cast would fail.
        foreach (DictionaryEntry entry in entries)
        {
            var key = (string)entry.Key;
            writer.WritePropertyName(key);
            WriteValue(entry.Value, element, path + "." + key, depth);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Each field's contract comes from its declared type, not from the object in it, so a derived
    /// object held in a base-class field loses its derived fields. Only the root is written by its
    /// run-time type.
    /// </summary>
    private void WriteRecord(object record, RecordContract contract, string path, int depth)
    {
        writer.WriteStartObject();
        foreach (var field in contract.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(field.GetValue(record), RecordContract.For(field.FieldType), path + "." + field.Name, depth);
        }

        writer.WriteEndObject();
    }
}
