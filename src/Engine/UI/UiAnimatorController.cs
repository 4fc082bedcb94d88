namespace Engine.UI;

/// <summary>
/// A state machine for interface animators, as data: parameters, states with their clips, transitions and the
/// state to start in. Loaded from content by name (a JSON record of these fields) or built in code.
/// </summary>
public sealed class UiAnimatorController
{
    public string Name = string.Empty;

    /// <summary>The state the animator starts in; the first state when empty.</summary>
    public string DefaultState = string.Empty;

    public List<UiAnimatorParameter> Parameters = new();

    public List<UiAnimatorState> States = new();

    public List<UiAnimatorTransition> Transitions = new();

    public List<UiAnimationClip> Clips = new();

    /// <summary>The controller of a content asset ("Animations/LevelIntro"), loaded once; none with a log line when absent or malformed.</summary>
    public static UiAnimatorController? Load(string name)
    {
        var controller = Assets.Load<UiAnimatorController>(name);
        if (controller is null)
        {
            EngineLog.Warning("Interface animation controller " + name + " could not be loaded");
        }

        return controller;
    }

    public UiAnimatorState? FindState(string name) => States.FirstOrDefault(s => s.Name == name);

    public UiAnimationClip? FindClip(string name) => string.IsNullOrEmpty(name) ? null : Clips.FirstOrDefault(c => c.Name == name);

    public UiAnimatorController AddParameter(string name, UiParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new UiAnimatorParameter { Name = name, Type = type, DefaultValue = defaultValue });
        return this;
    }

    public UiAnimatorController AddState(string name, UiAnimationClip? clip, float speed = 1f, string speedParameter = "")
    {
        if (clip is not null && !Clips.Contains(clip))
        {
            Clips.Add(clip);
        }

        States.Add(new UiAnimatorState { Name = name, Clip = clip?.Name ?? string.Empty, Speed = speed, SpeedParameter = speedParameter });
        return this;
    }

    /// <summary>Adds a transition; conditions are (parameter, mode, threshold).</summary>
    public UiAnimatorController AddTransition(string from, string to, params (string Parameter, UiConditionMode Mode, float Threshold)[] conditions)
    {
        Transitions.Add(new UiAnimatorTransition
        {
            From = from,
            To = to,
            Conditions = conditions.Select(c => new UiAnimatorCondition { Parameter = c.Parameter, Mode = c.Mode, Threshold = c.Threshold }).ToList(),
        });
        return this;
    }

    /// <summary>Adds a transition taken once the state has played to <paramref name="exitTime"/> (a fraction of its clip).</summary>
    public UiAnimatorController AddExitTransition(string from, string to, float exitTime = 1f)
    {
        Transitions.Add(new UiAnimatorTransition { From = from, To = to, HasExitTime = true, ExitTime = exitTime });
        return this;
    }
}
