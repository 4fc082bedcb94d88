using Engine;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;

namespace Quintor.Minigames;

/// <summary>The set-up of the last goalkeeper minigame: the shooter's point, the shooter, the keeper and the minigame's camera.</summary>
public sealed record GoalkeeperMinigameConfig(
    ActionPoint? MinigameActionPoint, Agent? MinigameAgent, PorteroIA? MinigameGoalkeeper, Camera? MinigameCamera, bool IsTutorial);
