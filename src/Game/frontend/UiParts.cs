using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>What the match and the front end do to the widgets of their screens (template files) by path: read a label, set a text, show or hide.</summary>
internal static class UiParts
{
    /// <summary>The label of the child at the path, or none.</summary>
    public static Label? LabelAt(Transform root, string path) => root.Find(path)?.SceneObject.GetComponent<Label>();

    public static void SetText(Transform root, string path, string text)
    {
        var label = LabelAt(root, path);
        if (label is not null)
        {
            label.Text = text;
        }
    }

    public static void SetActive(Transform root, string path, bool active) => root.Find(path)?.SceneObject.SetActive(active);
}
