namespace Engine.BehaviourTrees;

/// <summary>
/// The base of tasks that test something. Conditions are the guards of conditional aborts: a composite with an
/// abort type re-evaluates its condition children every tick while a later branch runs (see <see cref="AbortType"/>).
/// A condition may also return running.
/// </summary>
public abstract class ConditionTask : BehaviourTask
{
}
