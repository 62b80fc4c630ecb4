using Crayonfly.Engine.Scene;

namespace Crayonfly.Shell;

/// <summary>
/// The come-back reminder of mobile builds. The desktop has no local-notification service, so
/// on it this component does nothing.
/// </summary>
public sealed class Notification : Component
{
    public string[] NotificationMsg = [];
}
