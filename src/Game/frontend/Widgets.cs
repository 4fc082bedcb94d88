using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// The one place where the front end's screens find their widgets by the slash paths of their names: a path the
/// template lacks is reported with the screen that asked for it, and the caller gets none.
/// </summary>
internal static class Widgets
{
    public static Transform? Find(Transform? root, string path, string owner)
    {
        var found = root?.Find(path);
        if (found is null)
        {
            EngineLog.Error(owner + ": there is no widget '" + path + "' under '" + (root?.SceneObject.Name ?? "nothing") + "'");
        }

        return found;
    }

    public static T? Get<T>(Transform? root, string path, string owner)
        where T : Component
    {
        var found = Find(root, path, owner);
        if (found is null)
        {
            return null;
        }

        var component = found.SceneObject.GetComponent<T>();
        if (component is null)
        {
            EngineLog.Error(owner + ": the widget '" + path + "' has no " + typeof(T).Name);
        }

        return component;
    }

    /// <summary>Sets the text of the label at the path; false (reported) when there is none.</summary>
    public static bool SetText(Transform? root, string path, string text, string owner)
    {
        var label = Get<Label>(root, path, owner);
        if (label is null)
        {
            return false;
        }

        label.Text = text;
        return true;
    }

    /// <summary>The last part of a template name ("Popups/PopUpMessage" gives "PopUpMessage"), for naming copies findable by path.</summary>
    public static string ShortName(string templateName)
    {
        var slash = templateName.LastIndexOf('/');
        return slash < 0 ? templateName : templateName[(slash + 1)..];
    }

    /// <summary>A copy of the template under the parent, named "Short(Clone)" so that a path can reach it.</summary>
    public static SceneObject Spawn(Template template, Transform? parent)
    {
        var copy = template.Instantiate(parent);
        copy.Name = ShortName(template.Name) + "(Clone)";
        return copy;
    }
}
