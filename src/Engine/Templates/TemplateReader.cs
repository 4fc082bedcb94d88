/*
 * Turns JSON text into TemplateNode trees that hold checked, ready-to-run values but no engine
 * objects, since one tree serves many copies. ReadTemplate and ReadScene start a reader for each
 * root, and ReadNode descends through children and edits. Component members go through ReadMembers
 * to Prepare, which recurses into lists and records and returns a PreparedValue that is made when
 * a copy is built. Reference paths met on the way gather in the reader's own list, and
 * CheckReferences must run after the root is complete, because a path may name an object written
 * later in the file.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads template and scene files (docs/template-format.md) into <see cref="TemplateNode"/> trees, checking every
/// name against the code and the content: component types and their members, asset names, placed templates and the
/// reference paths that can be seen in the file. The first fault throws a <see cref="TemplateFormatException"/>
/// naming its place; nothing of a faulty file is used.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Keys are compared by exact case, so "Name" is refused where "name" is meant. The same list
    /// is printed in the error for an unknown key.
    /// </summary>
    private static readonly string[] NodeKeys = ["name", "template", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children", "edits"];

    /// <summary>
    /// Filled by Prepare in file order. The paths all start from the root this reader reads, even
    /// when the reference stands in a deep child or in an edit.
    /// </summary>
    private readonly List<(string Path, string Where)> _references = new();

    private TemplateReader()
    {
    }

    /// <summary>
    /// Where a node stands in the file, which decides in CheckName whether it may or must have a
    /// name and a placed template.
    /// </summary>
    private enum Role
    {
        TemplateRoot,
        Child,
        Edit,
    }

    /// <summary>The root node of a template file; its object takes the template's name, so the root has no "name".</summary>
    public static TemplateNode ReadTemplate(string text)
    {
        var reader = new TemplateReader();
        var root = reader.ReadNode(Parse(text), string.Empty, Role.TemplateRoot);
        reader.CheckReferences(root, string.Empty);
        return root;
    }

    /// <summary>The root objects of a scene file: {"objects": [node, ...]}; each root is the base of its own reference paths.</summary>
    public static IReadOnlyList<TemplateNode> ReadScene(string text)
    {
        var json = Parse(text);
        // The count check refuses any key beside "objects", so {"objects": [], "name": "x"} is a
        // fault and not silently trimmed. An empty array is accepted and gives no roots.
        if (json is not JsonObject members || members.Count != 1 || members["objects"] is not JsonArray objects)
        {
            throw new TemplateFormatException(string.Empty, "a scene file is {\"objects\": [ ... ]}");
        }

        var roots = new List<TemplateNode>();
        for (var i = 0; i < objects.Count; i++)
        {
            var where = "objects[" + Invariant.Format(i) + "]";
            // A new reader for each root keeps its references apart; with a shared one, the paths
            // of objects[0] would be checked again against the tree of objects[1].
            var reader = new TemplateReader();
            var node = reader.ReadNode(objects[i], where, Role.Child);
            reader.CheckReferences(node, where);
            roots.Add(node);
        }

        return roots;
    }

    /// <summary>The engine's JSON reader (comments and trailing commas allowed, a key given twice refused), which logs what it finds wrong.</summary>
    private static JsonNode Parse(string text)
    {
        return JsonTree.Parse(text) ?? throw new TemplateFormatException(string.Empty, "the file is not valid JSON");
    }

    private TemplateNode ReadNode(JsonNode? json, string where, Role role)
    {
        if (json is not JsonObject members)
        {
            throw TemplateValues.Expected("an object", json, where);
        }

        // Checked before any part is read, so a misspelt key such as "postion" is reported instead
        // of leaving the object quietly unchanged.
        var unknown = members.Select(member => member.Key).FirstOrDefault(key => !NodeKeys.Contains(key, StringComparer.Ordinal));
        if (unknown is not null)
        {
            throw new TemplateFormatException(where, "an object has no part '" + unknown + "' (it has " + string.Join(", ", NodeKeys) + ")");
        }

        var placed = Text(members, "template", where);
        var name = Text(members, "name", where);
        CheckName(role, name, placed, where);
        // Only existence is asked here. A template that places itself, directly or through others,
        // passes this check and is refused by TemplateBuilder.Place when a copy is made.
        if (placed is not null && !Templates.Exists(placed))
        {
            throw new TemplateFormatException(At(where, "template"), "there is no template named '" + placed + "'");
        }

        var (layerName, layerNumber) = Layer(members, where);
        // The parts are read in the order written here, which decides the fault reported when a
        // node has several. For the ContainsKey parts, a missing key gives null, which the builder
        // takes as "leave as it is", while a key written as null still goes to its reader.
        // Components, children and edits use the indexer, which gives null in both cases, so both
        // read as empty.
        return new TemplateNode
        {
            Name = name,
            PlacedTemplate = placed,
            Tag = Text(members, "tag", where),
            LayerName = layerName,
            LayerNumber = layerNumber,
            Active = members.ContainsKey("active") ? TemplateValues.ReadBool(members["active"], At(where, "active")) : null,
            Position = members.ContainsKey("position") ? TemplateValues.ReadPosition(members["position"], At(where, "position")) : null,
            Rotation = members.ContainsKey("rotation") ? TemplateValues.ReadRotation(members["rotation"], At(where, "rotation")) : null,
            Scale = members.ContainsKey("scale") ? TemplateValues.ReadScale(members["scale"], At(where, "scale")) : null,
            Rect = members.ContainsKey("rect") ? RectLayout.Read(members["rect"], At(where, "rect")) : null,
            Components = ReadComponents(members["components"], At(where, "components")),
            Children = ReadChildren(members["children"], At(where, "children")),
            Edits = ReadEdits(members["edits"], At(where, "edits")),
        };
    }

    private static void CheckName(Role role, string? name, string? placed, string where)
    {
        if (role == Role.TemplateRoot && name is not null)
        {
            throw new TemplateFormatException(At(where, "name"), "the root takes the template's name; leave \"name\" out");
        }

        if (role == Role.Edit && placed is not null)
        {
            throw new TemplateFormatException(At(where, "template"), "an edit changes an object that exists; it cannot place a template");
        }

        // TemplateBuilder makes each child with ObjectName and relies on it not being null, so a
        // name or a placed template must be there. A child that only places "Widgets/Button" is
        // called "Button".
        if (role == Role.Child && name is null && placed is null)
        {
            throw new TemplateFormatException(where, "an object needs a \"name\" (or a \"template\" whose name it takes)");
        }

        // CanReach cuts a path at its first '/', so an object named "a/b" could not be found: the
        // search would look for "a" with a child "b".
        if (name is { Length: 0 } || (name?.Contains('/', StringComparison.Ordinal) ?? false))
        {
            throw new TemplateFormatException(At(where, "name"), "a name is not empty and holds no '/' (paths are made of names)");
        }
    }

    private static (string? Name, int? Number) Layer(JsonObject members, string where)
    {
        if (!members.TryGetPropertyValue("layer", out var layer))
        {
            return (null, null);
        }

        // A name is passed on without a check that such a layer exists; ApplyLayer looks it up for
        // each copy and logs an unknown one.
        if (layer is JsonValue value && value.GetValueKind() == JsonValueKind.String)
        {
            return (value.GetValue<string>(), null);
        }

        var number = (int)TemplateValues.Read(typeof(int), layer, At(where, "layer"));
        return number is >= 0 and < 32 ? (null, number) : throw new TemplateFormatException(At(where, "layer"), "a layer number is 0 to 31");
    }

    private IReadOnlyList<TemplateNode> ReadChildren(JsonNode? json, string where)
    {
        if (json is null)
        {
            return [];
        }

        if (json is not JsonArray items)
        {
            throw TemplateValues.Expected("an array of objects", json, where);
        }

        // ToList runs the reading at once. A lazy sequence would put off the faults, leave
        // _references unfilled when CheckReferences runs, and read the nodes anew at each
        // enumeration.
        return items.Select((item, i) => ReadNode(item, where + "[" + Invariant.Format(i) + "]", Role.Child)).ToList();
    }

    private IReadOnlyList<(string Path, TemplateNode Edit)> ReadEdits(JsonNode? json, string where)
    {
        if (json is null)
        {
            return [];
        }

        if (json is not JsonObject edits)
        {
            throw TemplateValues.Expected("an object of paths to changes", json, where);
        }

        // The path is not looked up here, because its target may come from a placed template; the
        // builder logs an edit that finds no object. The place in an error reads like
        // edits["Panel/Title"].tag.
        return edits.Select(edit => (edit.Key, ReadNode(edit.Value, where + "[\"" + edit.Key + "\"]", Role.Edit))).ToList();
    }

    /// <summary>{"Type": {members}, ...}, or [{"Type": {members}}, ...] when a type comes twice.</summary>
    private IReadOnlyList<ComponentDefinition> ReadComponents(JsonNode? json, string where)
    {
        // Both written forms are brought to one list of type, members and place, so that
        // ReadComponent need not know which was used. The place is "components.Image" for the
        // object form and "components[1].Image" for the array form.
        var entries = new List<(string Type, JsonNode? Members, string Where)>();
        switch (json)
        {
            case null:
                return [];
            case JsonObject byType:
                entries.AddRange(byType.Select(entry => (entry.Key, entry.Value, where + "." + entry.Key)));
                break;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is not JsonObject { Count: 1 } single)
                    {
                        throw TemplateValues.Expected("an object with one component type", list[i], where + "[" + Invariant.Format(i) + "]");
                    }

                    var entry = single.First();
                    entries.Add((entry.Key, entry.Value, where + "[" + Invariant.Format(i) + "]." + entry.Key));
                }

                break;
            default:
                throw TemplateValues.Expected("an object of component types to their members", json, where);
        }

        return entries.Select(entry => ReadComponent(entry.Type, entry.Members, entry.Where)).ToList();
    }

    private ComponentDefinition ReadComponent(string typeName, JsonNode? json, string where)
    {
        var type = CodeCatalogue.FindComponentType(typeName, out var problem) ?? throw new TemplateFormatException(where, problem);
        // Covers types derived from Transform too, RectTransform among them. An object's transform
        // is set by ApplyPose and ApplyRect.
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new TemplateFormatException(where, "the transform is written with position, rotation, scale and rect, not as a component");
        }

        // A null is refused here as well: a component without members is written as {}.
        if (json is not JsonObject members)
        {
            throw TemplateValues.Expected("an object of members (empty for none)", json, where);
        }

        return new ComponentDefinition(type, ReadMembers(type, members, where));
    }

    /// <summary>
    /// Serves components and nested records alike. Values keep the file's order, and each carries
    /// its place for later messages.
    /// </summary>
    private List<MemberValue> ReadMembers(Type type, JsonObject members, string where)
    {
        var values = new List<MemberValue>();
        foreach (var (key, value) in members)
        {
            var at = where + "." + key;
            var slot = MemberSlot.Find(type, key)
                ?? throw new TemplateFormatException(at, type.Name + " has no member '" + key + "' a file may set (it has "
                    + string.Join(", ", MemberSlot.SettableNames(type)) + ")");
            values.Add(new MemberValue(slot, Prepare(slot.Type, value, at), at));
        }

        return values;
    }

    /// <summary>
    /// Checks a value against the member's type now and returns how to make it for a copy. The
    /// order of the cases matters: plain types come first, then references, then lists, and only
    /// what is left is taken as a named asset or a record.
    /// </summary>
    private PreparedValue Prepare(Type type, JsonNode? json, string where)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (json is null)
        {
            // Null fits reference types and nullable value types: a string or int? member gets
            // null, while an int member is a fault.
            return !type.IsValueType || underlying is not null ? PreparedValue.Constant(null) : throw TemplateValues.Expected("a value", json, where);
        }

        // From here an int? is read just as an int.
        type = underlying ?? type;
        if (TemplateValues.IsPlain(type))
        {
            return PreparedValue.Constant(TemplateValues.Read(type, json, where));
        }

        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            var path = TemplateValues.ReadString(json, where);
            // The path is noted for CheckReferences, and the object itself is found by Resolve in
            // each copy, since it differs from copy to copy. needsTree marks a value that cannot
            // be made until the copy's objects exist.
            _references.Add((path, where));
            return new PreparedValue((build, _) => build.Resolve(path, type, where), needsTree: true);
        }

        if (ListElement(type) is { } element)
        {
            return PrepareList(type, element, json, where);
        }

        if (json is JsonValue text && text.GetValueKind() == JsonValueKind.String)
        {
            if (!TemplateAssets.IsNamedType(type))
            {
                throw new TemplateFormatException(where, "a " + type.Name + " is not named; write its members as an object");
            }

            // The name is prepared once with its place, but the fetch runs for each copy, so the
            // shared tree holds no asset itself.
            var fetch = TemplateAssets.Prepare(type, text.GetValue<string>(), where);
            return new PreparedValue((_, _) => fetch(), needsTree: false);
        }

        if (json is JsonObject members)
        {
            return PrepareRecord(type, members, where);
        }

        throw TemplateValues.Expected(TemplateAssets.IsNamedType(type) ? "the name of a " + type.Name + " or an object of its members" : "an object of the members of a " + type.Name, json, where);
    }

    private PreparedValue PrepareList(Type type, Type element, JsonNode json, string where)
    {
        if (json is not JsonArray items)
        {
            throw TemplateValues.Expected("an array", json, where);
        }

        // ToArray prepares each element now, so a fault names its index, as in "Items[2]", before
        // any copy is made.
        var values = items.Select((item, i) => Prepare(element, item, where + "[" + Invariant.Format(i) + "]")).ToArray();
        return new PreparedValue(
            (build, owner) =>
            {
                // Each copy gets its own array or list, so changing one copy's does not alter
                // another's. An array has its full length from the start and is filled by index,
                // as Add throws on it; a new List is empty and has to grow by Add.
                var list = type.IsArray ? (IList)Array.CreateInstance(element, values.Length) : (IList)Activator.CreateInstance(type)!;
                for (var i = 0; i < values.Length; i++)
                {
                    var value = values[i].Make(build, owner);
                    if (type.IsArray)
                    {
                        list[i] = value;
                    }
                    else
                    {
                        list.Add(value);
                    }
                }

                return list;
            },
            values.Any(value => value.NeedsTree));
    }

    /// <summary>An object made for each copy with the members the file gives; a "Name" it has and the file leaves out is the owner's name.</summary>
    private PreparedValue PrepareRecord(Type type, JsonObject members, string where)
    {
        // Looked up before the members, so a type that cannot be made is reported as such and not
        // through a fault in one of its members.
        var create = RecordMaker(type) ?? throw new TemplateFormatException(where, "a " + type.Name + " cannot be written in a template file");
        var values = ReadMembers(type, members, where);
        // Found once while reading; it stays null when the file gives "Name" itself. Lists and
        // nested records pass the same owner on, so a record deep inside also takes the name of
        // the owning object.
        var name = members.ContainsKey("Name") ? null : MemberSlot.Find(type, "Name");
        return new PreparedValue(
            (build, owner) =>
            {
                // Held as object, so a struct stays in one box while its members are set, and that
                // box is what is returned.
                var record = create();
                if (name?.Type == typeof(string))
                {
                    name.Set(record, owner.Name);
                }

                foreach (var value in values)
                {
                    value.Slot.Set(record, value.Value.Make(build, owner));
                }

                return record;
            },
            values.Any(value => value.Value.NeedsTree));
    }

    /// <summary>
    /// Gives the way to make an empty instance of the type, or null when a file may not write one.
    /// Engine objects are refused here because they are written as paths or asset names instead.
    /// </summary>
    private static Func<object>? RecordMaker(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type))
        {
            return null;
        }

        // A struct can be made without a declared constructor, so it needs no lookup.
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return () => Activator.CreateInstance(type)!;
        }

        // Accepts a constructor whose parameters are all optional. Reflection does not fill in
        // defaults by itself, so (int size = 1, string? text = null) is invoked with the array [1,
        // null].
        var optional = type.GetConstructors().FirstOrDefault(ctor => ctor.GetParameters().All(parameter => parameter.HasDefaultValue));
        if (optional is null)
        {
            return null;
        }

        var defaults = optional.GetParameters().Select(parameter => parameter.DefaultValue).ToArray();
        return () => optional.Invoke(defaults);
    }

    /// <summary>
    /// The element type of a one-dimensional array or of exactly List&lt;T&gt;, else null: int[]
    /// and List&lt;int&gt; give int, while int[,] and IList&lt;int&gt; give null and are handled as
    /// other types.
    /// </summary>
    private static Type? ListElement(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private void CheckReferences(TemplateNode root, string where)
    {
        foreach (var (path, at) in _references)
        {
            // CanReach is false only when the path surely leads nowhere. A path into a placed
            // template passes here, and Resolve logs it if the copy lacks the object.
            if (!root.CanReach(path))
            {
                throw new TemplateFormatException(at, "refers to '" + path + "', which is not in " + (where.Length > 0 ? "this object's" : "the template's") + " tree");
            }
        }
    }

    private static string? Text(JsonObject members, string key, string where)
    {
        return members.ContainsKey(key) ? TemplateValues.ReadString(members[key], At(where, key)) : null;
    }

    /// <summary>
    /// The root of a template has an empty place, so its parts read "tag" and not ".tag"; deeper
    /// ones read "children[2].tag".
    /// </summary>
    private static string At(string where, string key) => where.Length > 0 ? where + "." + key : key;
}
