/*
 * Caches the tree's variables at start, then settles the booleans among them in a single tick by
 * comparing names with the wanted list.
 */
using Engine.BehaviourTrees;
using TaskStatus = Engine.BehaviourTrees.TaskStatus;

namespace Quintor.Zelvo.AI;

/// <summary>Sets the tree's boolean variables named in <see cref="storeResult"/> true and every other boolean variable of the tree false.</summary>
public sealed class MultipleSetAction : ZelvoAction
{
    public SharedBool[]? storeResult;

    private IReadOnlyList<SharedVariable> m_allVariables = [];

    public override void OnStart()
    {
        base.OnStart();
        m_allVariables = GetAllVariables();
    }

    public override TaskStatus OnUpdate()
    {
        var matched = 0;
        foreach (var variable in m_allVariables)
        {
            if (variable is not SharedBool flag)
            {
                continue;
            }

            // With a null list, or once the matches equal its length, the remaining flags are
            // cleared without a search. For wanted A, B and variables A, C, B, D, the count
            // reaches 2 at B, so D is cleared here.
            if (storeResult is null || matched >= storeResult.Length)
            {
                flag.Value = false;
                continue;
            }

            var any = false;
            foreach (var named in storeResult)
            {
                // Matching goes by name, not by reference; null entries are skipped.
                if (named is not null && named.Name == flag.Name)
                {
                    any = true;
                    matched++;
                }
            }

            flag.Value = any;
        }

        return TaskStatus.Success;
    }
}
