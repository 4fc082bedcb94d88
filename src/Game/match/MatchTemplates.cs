using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;

namespace Quintor.Kickframe;

/// <summary>
/// The templates the sequence manager copies. Built in code: the mannequin figure the agent's file places, the action,
/// control and unmark points (registered once per run). Files: the agent, the fifteen training props (each named like
/// its sequence-file key) and the cut-scenes.
/// </summary>
public static class MatchTemplates
{
    public const string AgentTemplate = "Agent";
    public const string ActionPointTemplate = "ActionPoint";
    public const string ControlPointTemplate = "ControlPoint";
    public const string DesmarkPointTemplate = "DesmarkPoint";

    private static readonly Color ActionPointColor = new(1f, 0.55f, 0.1f, 0.35f);
    private static readonly Color ControlPointColor = new(0.1f, 0.8f, 0.9f, 0.35f);
    private static readonly Color DesmarkPointColor = new(0.2f, 0.9f, 0.3f, 1f);

    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(MatchTemplates)))
        {
            return;
        }

        MannequinTemplate.Register();
        Templates.Register(ActionPointTemplate, BuildActionPoint);
        Templates.Register(ControlPointTemplate, BuildControlPoint);
        Templates.Register(DesmarkPointTemplate, BuildDesmarkPoint);
    }

    /// <summary>Gives the sequence manager its templates.</summary>
    public static void AssignTo(SequenceMNG manager)
    {
        EnsureRegistered();
        manager.AgentTemplate = Templates.Get(AgentTemplate);
        manager.ActionPointTemplate = Templates.Get(ActionPointTemplate);
        manager.ControlPointTemplate = Templates.Get(ControlPointTemplate);
        manager.DesmarkPointTemplate = Templates.Get(DesmarkPointTemplate);
        TrainingPropTemplates.AssignTo(manager);
    }

    /// <summary>An action point: its trigger box, a shape showing it, and the look-at children placed for a shot at the attacked goal.</summary>
    internal static void BuildActionPoint(SceneObject root)
    {
        root.AddComponent<BoxCollider>().IsTrigger = true;
        root.AddComponent<ActionPoint>();
        new SceneObject("PlayerLookAt", root.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        new SceneObject("CameraLookAt", root.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 8f);
        new SceneObject("AutoplayShootPoint", root.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 10f);
        MatchShapes.Child(root.Transform, "Box", MatchShapes.Cube, ActionPointColor, Vector3.Zero);
    }

    internal static void BuildControlPoint(SceneObject root)
    {
        root.AddComponent<BoxCollider>().IsTrigger = true;
        root.AddComponent<ControlPoint>();
        new SceneObject("Target", root.Transform);
        MatchShapes.Child(root.Transform, "Box", MatchShapes.Cube, ControlPointColor, Vector3.Zero);
    }

    internal static void BuildDesmarkPoint(SceneObject root)
    {
        root.AddComponent<DesmarkPoint>();
        MatchShapes.Child(root.Transform, "Marker", MatchShapes.Disc, DesmarkPointColor, new Vector3(0f, 0.02f, 0f));
    }
}
