/*
 * Carries minigame settings between a point's MinigameController and its JSON entry. Read and
 * Write use the same keys and must change together. Both handle the type first and go on to the
 * defender, stats and limits just for FightRun.
 */
using System.Text.Json.Nodes;
using Engine;
using Quintor.Minigames;
using static Quintor.Kickframe.SequenceValues;

namespace Quintor.Kickframe;

/// <summary>
/// The minigame keys of action and control points. They are read inside a guard: entries written before minigames
/// existed lack them, so a failure here is a warning and the rest of the entry is still read.
/// </summary>
public static class MinigameEntryFormat
{
    /// <summary>Reads the keys into a <see cref="MinigameController"/> added to the point; <paramref name="pointKind"/> names the point in the warning.</summary>
    public static void Read(SceneObject point, JsonNode entry, SequenceMNG? manager, string pointKind)
    {
        try
        {
            var minigame = RequiredEnum<MinigameController.MinigameType>(entry, "MinigameType");
            // Returns without adding a controller; one already on the point is left as it is.
            if (minigame == MinigameController.MinigameType.None)
            {
                return;
            }

            // Reuses an existing controller, so reading into the same point again doesn't add a
            // second one.
            var controller = point.GetComponent<MinigameController>() ?? point.AddComponent<MinigameController>();
            // Set before the fight keys are read: if a later key fails, the controller stays on
            // the point with the values assigned so far.
            controller.Minigame = minigame;
            if (minigame != MinigameController.MinigameType.FightRun)
            {
                return;
            }

            var defenderId = ParseLenientInt(JsonTree.Text(entry, "MiniGameDefender"));
            // Null when no manager is passed.
            controller.Defender = manager?.GetAgentById(defenderId);
            controller.FightVictoryType = RequiredEnum<MinigameController.MinigameFightType>(entry, "FightVictoryType");
            controller.MinigameTestingMode = ParseLenientBool(JsonTree.Text(entry, "MinigameTestingMode"));
            controller.AttackerStat = ParseLenientFloat(JsonTree.Text(entry, "MiniGameFightAttackerStat"));
            controller.DefenderStat = ParseLenientFloat(JsonTree.Text(entry, "MiniGameFightDefenderStat"));
            controller.MinLimit = ParseLenientFloat(JsonTree.Text(entry, "MiniGameFightMinLimit"));
            controller.MaxLimit = ParseLenientFloat(JsonTree.Text(entry, "MiniGameFightMaxLimit"));
        }
        catch (SequenceFileException ex)
        {
            // Reached for SequenceFileException alone; other exceptions go on to the caller.
            EngineLog.Warning("Error de parseo de tipo por versión antigua de " + pointKind + " (no tiene nada de minijuegos): " + ex.Message);
        }
    }

    /// <summary>
    /// Writes the type even when the point has no controller, as "None", because Read requires that
    /// key and would otherwise log a warning.
    /// </summary>
    public static void Write(SceneObject point, JsonObject entry)
    {
        var controller = point.GetComponent<MinigameController>();
        if (controller is null)
        {
            Set(entry, "MinigameType", MinigameController.MinigameType.None.ToString());
            return;
        }

        Set(entry, "MinigameType", controller.Minigame.ToString());
        if (controller.Minigame != MinigameController.MinigameType.FightRun)
        {
            return;
        }

        var defender = controller.Defender?.GetComponent<Zelvo.AI.Agent>();
        // The id is -1 when there is no defender or it carries no Agent component.
        Set(entry, "MiniGameDefender", FormatInt(defender?.Id ?? -1));
        Set(entry, "FightVictoryType", controller.FightVictoryType.ToString());
        Set(entry, "MinigameTestingMode", FormatBool(controller.MinigameTestingMode));
        Set(entry, "MiniGameFightAttackerStat", FormatNumber(controller.AttackerStat));
        Set(entry, "MiniGameFightDefenderStat", FormatNumber(controller.DefenderStat));
        Set(entry, "MiniGameFightMinLimit", FormatNumber(controller.MinLimit));
        Set(entry, "MiniGameFightMaxLimit", FormatNumber(controller.MaxLimit));
    }
}
