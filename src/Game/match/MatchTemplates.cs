using Engine;
using Quintor.CharacterCustomization;
using Quintor.Zelvo.AI;

namespace Quintor.Kickframe;

/// <summary>
/// The templates the sequence manager copies. Built in code: the mannequin figure the agent's file places (registered
/// once per run). Files: the agent, the action, control and unmark points, the fifteen training props (each named like
/// its sequence-file key) and the cut-scenes.
/// </summary>
public static class MatchTemplates
{
    public const string AgentTemplate = "Agent";
    public const string ActionPointTemplate = "ActionPoint";
    public const string ControlPointTemplate = "ControlPoint";
    public const string DesmarkPointTemplate = "DesmarkPoint";

    public static void EnsureRegistered()
    {
        if (!World.Current.FirstTime(nameof(MatchTemplates)))
        {
            return;
        }

        MannequinTemplate.Register();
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
}
