using Engine.UI;

namespace Engine;

/// <summary>
/// Makes the objects of a template or scene file's tree. Per node: the placed template's copy first, then the widget
/// rectangle, tag, layer and local pose, the components and their members, the children, the edits of objects below,
/// and last the active flag. Whatever fails is logged and the rest of the tree is still made.
/// </summary>
internal static class TemplateBuilder
{
    /// <summary>Builds the file's tree into <paramref name="root"/> (which keeps its name) and then sets its references.</summary>
    public static void Build(string templateName, TemplateNode node, SceneObject root, IReadOnlyList<string> outerChain)
    {
        var build = new TemplateBuild(templateName, root, outerChain);
        Apply(node, root, build, changesExisting: false);
        build.Finish();
    }

    private static void Apply(TemplateNode node, SceneObject target, TemplateBuild build, bool changesExisting)
    {
        if (node.PlacedTemplate is { } placed)
        {
            changesExisting = Place(placed, target, build);
        }

        ApplyRect(node, target, build, changesExisting);
        if (node.Name is not null)
        {
            target.Name = node.Name;
        }

        if (node.Tag is not null)
        {
            target.Tag = node.Tag;
        }

        ApplyLayer(node, target, build);
        ApplyPose(node, target.Transform);
        // Indexed loops: a tree is built for every copy, and enumerating a read-only list boxes an enumerator each time.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            AddComponent(components[i], target, build, changesExisting);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var childObject = new SceneObject(child.ObjectName!, target.Transform);
            Apply(child, childObject, build, changesExisting: false);
        }

        var edits = node.Edits;
        for (var i = 0; i < edits.Count; i++)
        {
            var (path, edit) = edits[i];
            var edited = target.Transform.Find(path);
            if (edited is null)
            {
                EngineLog.Error("Template '" + build.TemplateName + "': the edit of '" + path + "' finds no such object below '" + target.Name + "'");
                continue;
            }

            Apply(edit, edited.SceneObject, build, changesExisting: true);
        }

        if (node.Active is { } active)
        {
            target.SetActive(active);
        }
    }

    private static bool Place(string name, SceneObject target, TemplateBuild build)
    {
        if (IsBeingBuilt(build.Chain, name))
        {
            EngineLog.Error("Template '" + build.TemplateName + "' places '" + name + "', which is already being built (" + string.Join(" > ", build.Chain) + "); it is left out");
            return false;
        }

        var template = Templates.Get(name);
        template?.BuildInto(target, build.Chain);
        return template is not null;
    }

    private static bool IsBeingBuilt(IReadOnlyList<string> chain, string name)
    {
        for (var i = 0; i < chain.Count; i++)
        {
            if (string.Equals(chain[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A node with a rectangle, or a new object under a widget, is a widget; one without a rectangle fills its parent.</summary>
    private static void ApplyRect(TemplateNode node, SceneObject target, TemplateBuild build, bool changesExisting)
    {
        var underWidget = target.Transform.Parent is RectTransform;
        if (node.Rect is null && (changesExisting || !underWidget))
        {
            return;
        }

        if (node.Rect is not null && changesExisting && target.Transform is not RectTransform)
        {
            EngineLog.Error("Template '" + build.TemplateName + "': '" + target.Name + "' is not a widget, so its rect is left out");
            return;
        }

        var rect = target.Transform as RectTransform ?? target.AddComponent<RectTransform>();
        (node.Rect ?? RectLayout.Fill).ApplyTo(rect);
    }

    private static void ApplyLayer(TemplateNode node, SceneObject target, TemplateBuild build)
    {
        if (node.LayerNumber is { } number)
        {
            target.Layer = number;
        }
        else if (node.LayerName is { } name)
        {
            var layer = Layers.NameToLayer(name);
            if (layer < 0)
            {
                EngineLog.Error("Template '" + build.TemplateName + "': '" + target.Name + "' names the layer '" + name + "', which is not defined");
            }
            else
            {
                target.Layer = layer;
            }
        }
    }

    private static void ApplyPose(TemplateNode node, Transform transform)
    {
        if (node.Position is { } position)
        {
            transform.LocalPosition = position;
        }

        if (node.Rotation is { } rotation)
        {
            transform.LocalRotation = rotation;
        }

        if (node.Scale is { } scale)
        {
            transform.LocalScale = scale;
        }
    }

    /// <summary>On a placed template or an edit, a component of a type the object has is changed; otherwise one is added.</summary>
    private static void AddComponent(ComponentDefinition definition, SceneObject target, TemplateBuild build, bool changesExisting)
    {
        try
        {
            var component = (changesExisting ? target.GetComponent(definition.Type) : null) ?? target.AddComponent(definition.Type);
            definition.Apply(component, build);
        }
        catch (Exception ex)
        {
            Isolation.Report(ex, target, "template '" + build.TemplateName + "' adding " + definition.Type.Name);
        }
    }
}
