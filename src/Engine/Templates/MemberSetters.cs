using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Setters compiled once per process for the members template files set: a delegate per field or property of a
/// class, made on first request and shared by every template and world (a member of the code is the same for all of
/// them). Setting through it costs a call where reflection checked and converted the value on every copy. A member of
/// a struct gets none: its copies are set through reflection, in the box they live in.
/// </summary>
internal static class MemberSetters
{
    private static readonly ConcurrentDictionary<MemberInfo, Action<object, object?>?> Compiled = new();

    /// <summary>The setter of the field or property (with a public setter) of a class; none for a member of a struct.</summary>
    public static Action<object, object?>? Of(MemberInfo member) => Compiled.GetOrAdd(member, static member => Compile(member));

    /// <summary>
    /// (target, value) => ((Owner)target).Member = (Type)value, a missing value giving the type's default as reflection
    /// gives it; none when the member cannot be compiled, and then reflection sets it.
    /// </summary>
    private static Action<object, object?>? Compile(MemberInfo member)
    {
        try
        {
            return Build(member);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    private static Action<object, object?>? Build(MemberInfo member)
    {
        var owner = member.ReflectedType ?? member.DeclaringType;
        var type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        if (owner is null || owner.IsValueType || owner.ContainsGenericParameters || type.IsByRefLike || type.IsPointer)
        {
            return null;
        }

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        Expression converted = type.IsValueType && Nullable.GetUnderlyingType(type) is null
            ? Expression.Condition(Expression.ReferenceEqual(value, Expression.Constant(null)), Expression.Default(type), Expression.Unbox(value, type))
            : Expression.Convert(value, type);
        var assign = Expression.Assign(Expression.MakeMemberAccess(Expression.Convert(target, owner), member), converted);
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }
}
