using System.Reflection;
using Engine;
using Engine.UI;

namespace Quintor.QA;

/// <summary>
/// The development panel of the device test tools (the template "QA/DeviceTestingPanel"): each button below
/// "Buttons" runs the tool of <see cref="DeviceTestingTools"/> it is named after. A development run installs it; F5
/// shows and hides it; it lives across scene loads. A release build never has one.
/// </summary>
public sealed class DeviceTestingPanel : Component
{
    public const string TemplateName = "QA/DeviceTestingPanel";
    public const string ButtonsPath = "Buttons";
    public const KeyCode Key = KeyCode.F5;

    /// <summary>The world's panel, hidden, made (and kept across scene loads) when there is none yet; none in a release build.</summary>
    public static DeviceTestingPanel? Install()
    {
        if (!Application.IsDevelopmentBuild)
        {
            return null;
        }

        if (SingleInstance<DeviceTestingPanel>.Find() is { } existing)
        {
            return existing;
        }

        var panel = Templates.Instantiate(TemplateName)?.GetComponent<DeviceTestingPanel>();
        if (panel is null)
        {
            return null;
        }

        EngineObject.DontDestroyOnLoad(panel.SceneObject);
        panel.Buttons?.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>True while the buttons show.</summary>
    public bool IsShown => Buttons?.SceneObject.ActiveSelf == true;

    private Transform? Buttons => Transform.Find(ButtonsPath);

    protected override void Awake()
    {
        SingleInstance<DeviceTestingPanel>.Record(this);
        var tools = GetComponent<DeviceTestingTools>();
        foreach (var child in Buttons?.Children ?? [])
        {
            var tool = typeof(DeviceTestingTools).GetMethod(child.SceneObject.Name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (child.SceneObject.GetComponent<Button>() is not { } button || tool is null || tools is null)
            {
                EngineLog.Warning("DeviceTestingPanel: the button " + child.SceneObject.Name + " runs no tool");
                continue;
            }

            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => tool.Invoke(tools, null));
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key) && Buttons is { } buttons)
        {
            buttons.SceneObject.SetActive(!buttons.SceneObject.ActiveSelf);
        }
    }

    protected override void OnDestroy() => SingleInstance<DeviceTestingPanel>.Forget(this);
}
