namespace Crayonfly.Engine.Hosting;

/// <summary>The desktop gave the app no window (no display, no OpenGL 3.3).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
