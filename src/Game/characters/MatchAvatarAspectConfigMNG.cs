// Minimal form until the characters subsystem is built: the look calls of the sequence set-up and the cut-scenes.
using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>The match scene's look manager of the agents and of the cut-scene players.</summary>
public sealed class MatchAvatarAspectConfigMNG : Component
{
    public static MatchAvatarAspectConfigMNG? Instance
    {
        get
        {
            var instance = SingleInstance<MatchAvatarAspectConfigMNG>.Find();
            if (instance is null)
            {
                EngineLog.Error("NO MatchAvatarAspectConfigMNG");
            }

            return instance;
        }
    }

    /// <summary>The cut-scene dressed last.</summary>
    public SceneObject? LastDressedCutScene { get; private set; }

    public void SetAgentsAspect(int playerAspectId, int opponentAspectId, AgentStyleAndColor? heroLook)
    {
        _ = (playerAspectId, opponentAspectId, heroLook);
    }

    public void SetAgentsAspectCutScene(SceneObject cutScene, int playerAspectId, int opponentAspectId)
    {
        _ = (playerAspectId, opponentAspectId);
        LastDressedCutScene = cutScene;
    }
}
