namespace Crayonfly.Engine.Scene;

/// <summary>The lifecycle steps of a component, in the order they first happen.</summary>
internal enum LifecycleHook
{
    Created,
    Enabled,
    Start,
    Update,
    LateUpdate,
    Disabled,
    Destroyed,
}
