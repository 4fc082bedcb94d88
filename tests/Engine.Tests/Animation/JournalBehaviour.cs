/*
 * Turns state machine callbacks into text lines, so that a test can compare their order across
 * behaviours sharing one list. The label at the start of a line tells which instance wrote it.
 * Updates go to a list of their own instead of the journal.
 */
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Writes every callback it gets, with the state's own name and normalised time, into a shared journal.</summary>
internal sealed class JournalBehaviour : StateMachineBehaviour
{
    private readonly List<string> _journal;
    private readonly string _label;
    private readonly Dictionary<int, string> _names;

    public JournalBehaviour(List<string> journal, string label, params string[] stateNames)
    {
        _journal = journal;
        _label = label;
        // State infos carry only a hash, so the names are hashed up front for the way back. A name
        // given twice throws here.
        _names = stateNames.ToDictionary(Animator.StringToHash, n => n);
    }

    public List<float> UpdateTimes { get; } = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => _journal.Add(_label + ".enter " + NameOf(stateInfo));

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => UpdateTimes.Add(stateInfo.NormalizedTime);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        => _journal.Add(_label + ".exit " + NameOf(stateInfo));

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash, int layerIndex)
        => _journal.Add(_label + ".machine-enter");

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash, int layerIndex)
        => _journal.Add(_label + ".machine-exit");

    /// <summary>
    /// A state whose name was not passed to the constructor shows as a question mark.
    /// </summary>
    private string NameOf(AnimatorStateInfo info) => _names.TryGetValue(info.ShortNameHash, out var name) ? name : "?";
}
