using Engine;
using Engine.UI;

namespace Quintor.FrontEnd;

/// <summary>
/// One popup being built by the popup factory: its copy under the caller's layer, and whether every template and
/// child path it needed was there. A popup that misses one is taken down at once and reported in one line, so a
/// faulty template leaves the flow where it was instead of throwing in the middle of it.
/// </summary>
internal sealed class PopupBuild
{
    public const string Container = "ContainerPrefabs";
    public const string ButtonText = "OnlyText";
    public const string ButtonLabel = "OnlyText/Label_Text";

    private readonly string m_spawner;
    private string? m_fault;

    private PopupBuild(string spawner, SceneObject? root, string? fault)
    {
        m_spawner = spawner;
        Root = root;
        m_fault = fault;
    }

    /// <summary>The popup's copy; none when its template or layer was missing.</summary>
    public SceneObject? Root { get; }

    public Transform? RootTransform => Root?.Transform;

    /// <summary>Starts a popup from the registry's template under the layer.</summary>
    public static PopupBuild Start(string spawner, Template? template, string templateField, Transform? parent)
    {
        if (template is null)
        {
            return new PopupBuild(spawner, null, "the asset registry has no template " + templateField);
        }

        if (!parent.IsAlive())
        {
            return new PopupBuild(spawner, null, "there is no layer to show " + templateField + " under");
        }

        return new PopupBuild(spawner, Widgets.Spawn(template, parent), null);
    }

    /// <summary>The widget at the path inside the popup (or under <paramref name="from"/>); none, marking the popup faulty, when it is missing.</summary>
    public Transform? Find(string path, Transform? from = null)
    {
        if (m_fault is not null || Root is null)
        {
            return null;
        }

        var root = from ?? Root.Transform;
        var found = root.Find(path);
        if (found is null)
        {
            Fail("there is no widget '" + path + "' under '" + root.SceneObject.Name + "'");
        }

        return found;
    }

    public T? Get<T>(string path, Transform? from = null)
        where T : Component
    {
        var found = Find(path, from);
        if (found is null)
        {
            return null;
        }

        var component = found.SceneObject.GetComponent<T>();
        if (component is null)
        {
            Fail("the widget '" + path + "' has no " + typeof(T).Name);
        }

        return component;
    }

    /// <summary>The component of the popup's root; none, marking the popup faulty, when the template has none.</summary>
    public T? Screen<T>()
        where T : Component
    {
        var screen = Root?.GetComponent<T>();
        if (Root is not null && screen is null)
        {
            Fail("its template has no " + typeof(T).Name + " on its root");
        }

        return screen;
    }

    public void Text(string path, string text, Transform? from = null)
    {
        if (Get<Label>(path, from) is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>The text of the label on the widget itself (an appended text block).</summary>
    public void Text(Transform? widget, string text)
    {
        if (widget is null)
        {
            return;
        }

        var label = widget.SceneObject.GetComponent<Label>();
        if (label is null)
        {
            Fail("the widget '" + widget.SceneObject.Name + "' has no Label");
            return;
        }

        label.Text = text;
    }

    public void Active(string path, bool active, Transform? from = null) => Find(path, from)?.SceneObject.SetActive(active);

    /// <summary>
    /// Wires the button at the path to <paramref name="onClick"/>; with a text key its child "OnlyText" is shown and
    /// "OnlyText/Label_Text" shows the key's text.
    /// </summary>
    public Button? Button(string path, string? labelKey, Action onClick, Transform? from = null)
    {
        var button = Get<Button>(path, from);
        if (button is null)
        {
            return null;
        }

        if (labelKey is not null)
        {
            Active(ButtonText, true, button.Transform);
            Text(ButtonLabel, Localization.Get(labelKey), button.Transform);
        }

        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Appends a copy of a building block to the container at the path, named after the block.</summary>
    public Transform? Block(Template? block, string blockField, string intoPath = Container)
    {
        var into = Find(intoPath);
        if (into is null)
        {
            return null;
        }

        if (block is null)
        {
            Fail("the asset registry has no building block " + blockField);
            return null;
        }

        var copy = block.Instantiate(into);
        copy.Name = blockField;
        return copy.Transform;
    }

    /// <summary>Destroys the popup (the action of its closing buttons).</summary>
    public void Close()
    {
        if (Root.IsAlive())
        {
            EngineObject.Destroy(Root!);
        }
    }

    public void Fail(string why) => m_fault ??= why;

    /// <summary>The finished popup; none, with its one error line and nothing left on screen, when something was missing.</summary>
    public SceneObject? Finish()
    {
        if (m_fault is null)
        {
            return Root;
        }

        EngineLog.Error("PopupLauncher." + m_spawner + ": " + m_fault + "; the popup is not shown");
        if (Root.IsAlive())
        {
            EngineObject.DestroyImmediate(Root!);
        }

        return null;
    }
}
