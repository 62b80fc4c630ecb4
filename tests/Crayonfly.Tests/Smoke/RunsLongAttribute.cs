namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Marks a test class, or a collection's definition, whose tests take long in all: it is started
/// before the others (<see cref="LongestFirst"/>), so that it does not end the run on its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunsLongAttribute : Attribute
{
}
