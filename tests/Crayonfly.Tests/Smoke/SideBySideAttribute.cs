namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Marks a test class whose tests and theory rows run side by side rather than one after the other
/// (<see cref="SideBySideFramework"/>): each starts apps of its own that mostly wait, on the clock or
/// for a slot, so one after the other they would keep the class's collection running long after the rest.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SideBySideAttribute : Attribute
{
}
