using Engine;

namespace Engine.Tests.Animation;

/// <summary>A behaviour a controller file names by its type name; it counts the states it saw start.</summary>
public sealed class AssetJournalBehaviour : StateMachineBehaviour
{
    public static int Entered { get; set; }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entered++;
}
