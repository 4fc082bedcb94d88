namespace Engine;

/// <summary>The contact callbacks a component type overrides, found once per type so that delivery skips the others.</summary>
[Flags]
internal enum ContactCallbackKinds
{
    None = 0,
    CollisionEnter = 1 << 0,
    CollisionStay = 1 << 1,
    CollisionExit = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerStay = 1 << 4,
    TriggerExit = 1 << 5,
}
