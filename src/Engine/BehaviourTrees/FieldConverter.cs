/*
 * Conversion runs in two phases: Prepare checks the JSON against the field's type and reports a
 * misfit as problem text, and the maker it returns later produces the value from a tree's variable
 * set. Shared variables, sequences and scalars take separate paths, and a sequence calls Prepare
 * again for each item, so items can be shared variables or sequences themselves. Parsed scalars
 * are captured by the maker and reused, while unbound variables, arrays and lists are created at
 * each call. Bindings are looked up only when the maker runs, because the variable set is not
 * known before.
 */
using System.Collections;
using System.Text.Json.Nodes;

namespace Engine.BehaviourTrees;

/// <summary>
/// Turns a task field's JSON value into a maker of the field's value, once per asset. The maker runs for each tree
/// built from the asset, so shared-variable fields get their own objects (or the tree's bound variable) in every tree.
/// </summary>
internal static class FieldConverter
{
    /// <summary>The maker of the value; none, with the problem, when the JSON does not fit the field's type.</summary>
    public static Func<VariableSet, object?>? Prepare(Type target, JsonNode? json, string where, out string problem)
    {
        problem = string.Empty;
        if (typeof(SharedVariable).IsAssignableFrom(target))
        {
            return PrepareShared(target, json, where, out problem);
        }

        var element = ElementType(target);
        if (element is not null)
        {
            return PrepareSequence(target, element, json, where, out problem);
        }

        if (TryConvertScalar(target, json, out var value))
        {
            // The value is converted once and handed to each tree; what TryConvertScalar yields is
            // a boxed value, a string or null, so sharing it ties no trees together.
            return _ => value;
        }

        problem = "the value " + JsonTree.ToText(json) + " does not fit its type " + target.Name;
        return null;
    }

    private static Func<VariableSet, object?>? PrepareShared(Type target, JsonNode? json, string where, out string problem)
    {
        problem = string.Empty;
        var binding = JsonValues.BindingName(json);
        if (binding is not null)
        {
            // No problem is reported for a binding at this stage: an undeclared name or a variable
            // of another kind shows only when the maker runs, and then as a warning.
            return Bind(target, binding, where);
        }

        var valueType = SharedValueType(target);
        // Without a binding the maker has to create the variable itself, which needs a concrete
        // class with a SharedVariable<> base that tells the value's type.
        if (target.IsAbstract || valueType is null)
        {
            problem = "a field of type " + target.Name + " can only be bound to a variable ({\"variable\": name})";
            return null;
        }

        object? value = null;
        // Null JSON skips the conversion and leaves value null, so the new variable keeps whatever
        // its constructor gave it.
        if (json is not null && !TryConvertScalar(valueType, json, out value))
        {
            problem = "the value " + JsonTree.ToText(json) + " does not fit a " + target.Name;
            return null;
        }

        return _ =>
        {
            var variable = (SharedVariable)Activator.CreateInstance(target)!;
            if (value is not null)
            {
                variable.TrySetBoxedValue(value);
            }

            return variable;
        };
    }

    /// <summary>
    /// A binding gives the tree's variable itself. A name the tree does not declare is declared (with a warning) so
    /// that every task bound to it shares it; a variable of another kind leaves the task a variable of its own.
    /// </summary>
    private static Func<VariableSet, object?> Bind(Type target, string name, string where)
    {
        // Captured by the maker, so the warning is logged once per prepared binding and not again
        // for each tree built from the asset.
        var warned = false;
        return variables =>
        {
            var variable = variables.Find(name);
            // The test accepts derived types, so a field declared as plain SharedVariable can bind
            // to a variable of any kind.
            if (variable is not null && target.IsInstanceOfType(variable))
            {
                return variable;
            }

            var own = target.IsAbstract ? null : (SharedVariable?)Activator.CreateInstance(target);
            if (!warned)
            {
                warned = true;
                EngineLog.Warning(where + " is bound to the variable '" + name + "', which the tree "
                    + (variable is null ? "does not declare; it is declared now" : "declares as a " + variable.Kind.ToString().ToLowerInvariant() + "; the task gets a variable of its own"));
            }

            if (own is null)
            {
                return null;
            }

            own.Name = name;
            // Only an undeclared name is added to the set, where later bindings to it find this
            // object. After a kind mismatch the task's own variable stays out, so lookups by name
            // still reach the declared one.
            if (variable is null)
            {
                variables.Add(own);
            }

            return own;
        };
    }

    /// <summary>
    /// Null JSON gives a null field, not an empty sequence, and a single unfit item rejects the
    /// whole array.
    /// </summary>
    private static Func<VariableSet, object?>? PrepareSequence(Type target, Type element, JsonNode? json, string where, out string problem)
    {
        problem = string.Empty;
        if (json is null)
        {
            return _ => null;
        }

        if (json is not JsonArray items)
        {
            problem = "a field of type " + target.Name + " needs a JSON array";
            return null;
        }

        var makers = new Func<VariableSet, object?>[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            // Indexes count from 0 and nest: a bad first item inside the second inner array gives
            // a problem starting "item 1: item 0: ".
            var maker = Prepare(element, items[i], where + "[" + Invariant.Format(i) + "]", out problem);
            if (maker is null)
            {
                problem = "item " + Invariant.Format(i) + ": " + problem;
                return null;
            }

            makers[i] = maker;
        }

        return variables =>
        {
            if (target.IsArray)
            {
                var array = Array.CreateInstance(element, makers.Length);
                for (var i = 0; i < makers.Length; i++)
                {
                    array.SetValue(makers[i](variables), i);
                }

                return array;
            }

            var list = (IList)Activator.CreateInstance(target)!;
            foreach (var maker in makers)
            {
                list.Add(maker(variables));
            }

            return list;
        };
    }

    /// <summary>
    /// Only arrays and List&lt;&gt; itself count as sequences; an interface such as IList&lt;&gt;
    /// or a class derived from List&lt;&gt; yields null and is then tried as a scalar.
    /// </summary>
    private static Type? ElementType(Type target)
    {
        if (target.IsArray)
        {
            return target.GetElementType();
        }

        return target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>) ? target.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// Climbs the base types, since the generic argument sits on the SharedVariable&lt;&gt; base: a
    /// class derived from SharedVariable&lt;float&gt; yields float.
    /// </summary>
    private static Type? SharedValueType(Type target)
    {
        for (var type = target; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SharedVariable<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static bool TryConvertScalar(Type target, JsonNode? json, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(target);
        if (json is null)
        {
            // Null fits reference types and nullable value types; this is the one case that
            // returns true with a null value.
            return !target.IsValueType || underlying is not null;
        }

        // Unwrapping lets a field of type int? take the int branch below.
        target = underlying ?? target;
        // Each branch needs both the right type and a successful parse; when the parse fails, no
        // later branch matches and value stays null.
        if (target == typeof(float) && JsonValues.TryFloat(json, out var single))
        {
            value = single;
        }
        else if (target == typeof(double) && Invariant.TryParseDouble(JsonTree.Text(json), out var number))
        {
            value = number;
        }
        else if (target == typeof(int) && JsonValues.TryInt(json, out var whole))
        {
            value = whole;
        }
        else if (target == typeof(bool) && JsonValues.TryBool(json, out var flag))
        {
            value = flag;
        }
        else if (target == typeof(string) && JsonValues.String(json) is { } text)
        {
            value = text;
        }
        else if (target == typeof(Vector3) && JsonValues.TryVector3(json, out var vector))
        {
            value = vector;
        }
        else if (target.IsEnum)
        {
            value = ConvertEnum(target, json);
        }
        else if (target == typeof(object))
        {
            // A field of type object gets the JSON's text, with no attempt to detect a number or
            // flag.
            value = JsonTree.Text(json);
        }

        // Null here means that the type is unsupported or the JSON did not parse, including an
        // unknown enumeration member.
        return value is not null;
    }

    /// <summary>A defined member of the enumeration from its name (case ignored) or its number; none for anything else.</summary>
    private static object? ConvertEnum(Type target, JsonNode json)
    {
        return EnumMembers.TryParse(target, JsonTree.Text(json), ignoreCase: true, out var member) ? member : null;
    }
}
