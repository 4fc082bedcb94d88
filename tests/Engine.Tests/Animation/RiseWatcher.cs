using Engine;

namespace Engine.Tests.Animation;

/// <summary>Watches a float parameter in OnStateUpdate and notes the state's normalised time each time it rises through zero.</summary>
internal sealed class RiseWatcher : StateMachineBehaviour
{
    private readonly string _parameter;
    private float _last = -1f;

    public RiseWatcher(string parameter)
    {
        _parameter = parameter;
    }

    public List<float> RiseTimes { get; } = new();

    public List<float> Values { get; } = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _last = -1f;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var value = animator.GetFloat(_parameter);
        Values.Add(value);
        if (value >= 0f && _last <= 0f)
        {
            RiseTimes.Add(stateInfo.NormalizedTime);
        }

        _last = value;
    }
}
