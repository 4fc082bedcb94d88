using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// What <see cref="JsonRecord"/> knows about one type, worked out by reflection once and cached: its kind, its element
/// type (for arrays, lists, dictionaries and nullables), its serialised fields in order and how to create an instance.
/// The fields of a record are worked out on first use, so a record that refers to its own type builds without recursion.
/// </summary>
internal sealed class RecordContract
{
    private static readonly ConcurrentDictionary<Type, RecordContract> Cache = new();

    private readonly Lazy<FieldInfo[]> fields;
    private readonly Lazy<Dictionary<string, FieldInfo>> fieldsByName;
    private readonly Lazy<Func<object>> factory;

    private RecordContract(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        ElementType = ElementTypeOf(type, Kind);
        fields = new Lazy<FieldInfo[]>(() => Kind == RecordKind.Record ? CollectFields(type) : []);
        fieldsByName = new Lazy<Dictionary<string, FieldInfo>>(() => fields.Value.ToDictionary(field => field.Name, StringComparer.Ordinal));
        factory = new Lazy<Func<object>>(() => MakeFactory(type));
    }

    public Type Type { get; }

    public RecordKind Kind { get; }

    /// <summary>The element type of an array or list, the value type of a dictionary, the underlying type of a nullable.</summary>
    public Type? ElementType { get; }

    /// <summary>The serialised fields: base-class fields first, each class's in declaration order.</summary>
    public IReadOnlyList<FieldInfo> Fields => fields.Value;

    public static RecordContract For(Type type) => Cache.GetOrAdd(type, static key => new RecordContract(key));

    public bool TryGetField(string name, out FieldInfo field) => fieldsByName.Value.TryGetValue(name, out field!);

    /// <summary>A new instance through the parameterless constructor, so the type's field defaults apply.</summary>
    public object CreateInstance() => factory.Value();

    private static RecordKind KindOf(Type type)
    {
        if (type == typeof(string))
        {
            return RecordKind.String;
        }

        if (type.IsEnum)
        {
            return RecordKind.Enumeration;
        }

        var simple = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => RecordKind.Boolean,
            TypeCode.Char => RecordKind.Char,
            TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64 => RecordKind.SignedInteger,
            TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => RecordKind.UnsignedInteger,
            TypeCode.Single => RecordKind.Single,
            TypeCode.Double => RecordKind.Double,
            TypeCode.Decimal => RecordKind.Decimal,
            TypeCode.DateTime => RecordKind.DateTime,
            _ => RecordKind.Unsupported,
        };
        if (simple != RecordKind.Unsupported)
        {
            return simple;
        }

        if (type == typeof(Guid))
        {
            return RecordKind.Guid;
        }

        if (type == typeof(TimeSpan))
        {
            return RecordKind.TimeSpan;
        }

        return CompositeKindOf(type);
    }

    private static RecordKind CompositeKindOf(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.IsByRefLike || type.ContainsGenericParameters || type.IsPrimitive)
        {
            return RecordKind.Unsupported;
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return Supported(underlying) ? RecordKind.Nullable : RecordKind.Unsupported;
        }

        if (type.IsArray)
        {
            return type.IsSZArray && Supported(type.GetElementType()!) ? RecordKind.Array : RecordKind.Unsupported;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            if (definition == typeof(List<>))
            {
                return Supported(arguments[0]) ? RecordKind.List : RecordKind.Unsupported;
            }

            if (definition == typeof(Dictionary<,>))
            {
                return arguments[0] == typeof(string) && Supported(arguments[1]) ? RecordKind.Dictionary : RecordKind.Unsupported;
            }
        }

        var isFrameworkType = type.Namespace is { } space && (space == "System" || space.StartsWith("System.", StringComparison.Ordinal));
        if (isFrameworkType || type.IsInterface || type.IsAbstract || typeof(Delegate).IsAssignableFrom(type))
        {
            return RecordKind.Unsupported;
        }

        return RecordKind.Record;
    }

    private static bool Supported(Type type) => KindOf(type) != RecordKind.Unsupported;

    private static Type? ElementTypeOf(Type type, RecordKind kind) => kind switch
    {
        RecordKind.Nullable => Nullable.GetUnderlyingType(type),
        RecordKind.Array => type.GetElementType(),
        RecordKind.List => type.GetGenericArguments()[0],
        RecordKind.Dictionary => type.GetGenericArguments()[1],
        _ => null,
    };

    private static FieldInfo[] CollectFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Push(current);
        }

        var collected = new List<FieldInfo>();
        while (chain.Count > 0)
        {
            var declared = chain.Pop()
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(field => field.MetadataToken);
            foreach (var field in declared)
            {
                AddField(type, collected, field);
            }
        }

        return collected.ToArray();
    }

    private static void AddField(Type owner, List<FieldInfo> collected, FieldInfo field)
    {
        if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        {
            return;
        }

        if (!Supported(field.FieldType))
        {
            EngineLog.Warning("JSON records skip the field " + owner.Name + "." + field.Name + ": its type "
                + field.FieldType.Name + " cannot be serialised");
            return;
        }

        // A derived class's field that hides a base field of the same name takes the base field's place.
        var hidden = collected.FindIndex(existing => existing.Name == field.Name);
        if (hidden >= 0)
        {
            collected[hidden] = field;
        }
        else
        {
            collected.Add(field);
        }
    }

    private static Func<object> MakeFactory(Type type)
    {
        if (type.IsValueType)
        {
            return () => Activator.CreateInstance(type)!;
        }

        var constructor = type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        if (constructor is not null)
        {
            return () => constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
        }

        // A record without a parameterless constructor is created blank: its fields start at zero or null.
        return () => RuntimeHelpers.GetUninitializedObject(type);
    }
}
