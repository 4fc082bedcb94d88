/*
 * Pairs a settable member with its prepared value and sets it now or, when the value refers to
 * objects of the copy, hands itself to the build to be set later; a failure is logged, not thrown.
 */
namespace Engine;

/// <summary>One member a file sets on a component or record, with its place in the file for messages.</summary>
internal sealed class MemberValue
{
    public MemberValue(MemberSlot slot, PreparedValue value, string where)
    {
        Slot = slot;
        Value = value;
        Where = where;
    }

    public MemberSlot Slot { get; }

    public PreparedValue Value { get; }

    public string Where { get; }

    public void Apply(object target, SceneObject owner, TemplateBuild build)
    {
        // References to the copy can only be made once its whole tree exists.
        if (Value.NeedsTree)
        {
            build.Defer(this, target, owner);
        }
        else
        {
            Set(target, owner, build);
        }
    }

    public void Set(object target, SceneObject owner, TemplateBuild build)
    {
        try
        {
            // Making the value is inside the try too, so one failing member leaves the others to
            // be set.
            Slot.Set(target, Value.Make(build, owner));
        }
        catch (Exception ex)
        {
            var cause = ex is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : ex;
            EngineLog.Error("Template '" + build.TemplateName + "': " + Where + " could not be set: " + cause.Message);
        }
    }
}
