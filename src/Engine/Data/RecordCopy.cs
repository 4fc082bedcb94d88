using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// A deep copy of a JSON record: the same serialised fields (<see cref="RecordContract"/>) with the same values, its
/// records, lists, arrays and dictionaries made anew, so the copy reads back as the original and shares no object
/// that could be changed with it. Far cheaper than writing and reading the record again, for a loader that hands out
/// fresh copies of one parsed file: each record type gets a compiled copier on first use. Fields that are not
/// serialised keep the values a new instance starts with, as they do when a record is read.
/// </summary>
internal static class RecordCopy
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>> Copiers = new();

    private static readonly MethodInfo CopyMethod = typeof(RecordCopy).GetMethod(nameof(Copy), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static T Copy<T>(T value)
        where T : class => (T)Copy(value, typeof(T))!;

    private static object? Copy(object? value, Type declared)
    {
        if (value is null)
        {
            return null;
        }

        if (value is string)
        {
            return value;
        }

        var type = value.GetType();
        if (Copiers.TryGetValue(type, out var known))
        {
            return known(value);
        }

        var contract = RecordContract.For(type);
        switch (contract.Kind)
        {
            case RecordKind.Record:
            case RecordKind.List:
            case RecordKind.Array:
            case RecordKind.Dictionary:
                return Copiers.GetOrAdd(type, static (key, record) => MakeCopier(key, record), contract)(value);
            case RecordKind.Nullable:
                return Copy(value, contract.ElementType!);
            case RecordKind.Unsupported:
                throw new InvalidOperationException("A " + type.Name + " held as " + declared.Name + " is not a JSON record and cannot be copied");
            default:
                // Strings and the other scalars cannot change: the value itself is its copy.
                return value;
        }
    }

    /// <summary>Whether values of the type are scalars (strings included), kept as they are by a copy.</summary>
    private static bool IsScalar(Type type)
    {
        var kind = RecordContract.For(type).Kind;
        return kind switch
        {
            RecordKind.Record or RecordKind.List or RecordKind.Array or RecordKind.Dictionary or RecordKind.Unsupported => false,
            RecordKind.Nullable => IsScalar(Nullable.GetUnderlyingType(type)!),
            _ => true,
        };
    }

    /// <summary>The copier of a record, list, array or dictionary type.</summary>
    private static Func<object, object> MakeCopier(Type type, RecordContract contract)
    {
        var element = contract.ElementType;
        var method = contract.Kind switch
        {
            RecordKind.List => IsScalar(element!) ? nameof(CopyScalarList) : nameof(CopyList),
            RecordKind.Array => IsScalar(element!) ? nameof(CopyScalarArray) : nameof(CopyArray),
            RecordKind.Dictionary => nameof(CopyDictionary),
            _ => (string?)null,
        };
        if (method is null)
        {
            return MakeRecordCopier(type, contract);
        }

        return typeof(RecordCopy).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(element!)
            .CreateDelegate<Func<object, object>>();
    }

    /// <summary>
    /// source => { var from = (T)source; var to = new T(); to.Scalar = from.Scalar; to.Other = (F)Copy(from.Other); return to; }
    /// A type with a read-only field is copied through reflection instead.
    /// </summary>
    private static Func<object, object> MakeRecordCopier(Type type, RecordContract contract)
    {
        var fields = contract.Fields;
        if (fields.Any(field => field.IsInitOnly))
        {
            return value => CopyByReflection(value, contract);
        }

        var source = Expression.Parameter(typeof(object), "source");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var constructor = type.IsValueType ? null : type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        Expression created = constructor is not null
            ? Expression.New(constructor)
            : Expression.Convert(Expression.Call(Expression.Constant(contract), typeof(RecordContract).GetMethod(nameof(RecordContract.CreateInstance))!), type);
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, created),
        };
        foreach (var field in fields)
        {
            Expression value = Expression.Field(from, field);
            if (!IsScalar(field.FieldType))
            {
                value = Expression.Convert(
                    Expression.Call(CopyMethod, Expression.Convert(value, typeof(object)), Expression.Constant(field.FieldType, typeof(Type))),
                    field.FieldType);
            }

            body.Add(Expression.Assign(Expression.Field(to, field), value));
        }

        body.Add(Expression.Convert(to, typeof(object)));
        return Expression.Lambda<Func<object, object>>(Expression.Block([from, to], body), source).Compile();
    }

    private static object CopyByReflection(object value, RecordContract contract)
    {
        var copy = contract.CreateInstance();
        foreach (var field in contract.Fields)
        {
            field.SetValue(copy, Copy(field.GetValue(value), field.FieldType));
        }

        return copy;
    }

    private static object CopyScalarList<T>(object value) => new List<T>((List<T>)value);

    private static object CopyList<T>(object value)
    {
        var list = (List<T>)value;
        var copy = new List<T>(list.Count);
        foreach (var item in list)
        {
            copy.Add((T)Copy(item, typeof(T))!);
        }

        return copy;
    }

    private static object CopyScalarArray<T>(object value) => ((T[])value).Clone();

    private static object CopyArray<T>(object value)
    {
        var array = (T[])value;
        var copy = new T[array.Length];
        for (var i = 0; i < array.Length; i++)
        {
            copy[i] = (T)Copy(array[i], typeof(T))!;
        }

        return copy;
    }

    private static object CopyDictionary<T>(object value)
    {
        var dictionary = (Dictionary<string, T>)value;
        var copy = new Dictionary<string, T>(dictionary.Count, dictionary.Comparer);
        foreach (var (key, item) in dictionary)
        {
            copy[key] = (T)Copy(item, typeof(T))!;
        }

        return copy;
    }
}
