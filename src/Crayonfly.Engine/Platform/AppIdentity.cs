namespace Crayonfly.Engine.Platform;

/// <summary>Who the app is: the values shown to the system, the store and the user.</summary>
public static class AppIdentity
{
    public const string Version = "1.0";
    public const string Identifier = "org.crayonfly.app";
    public const string ProductName = "Crayonfly";
}
