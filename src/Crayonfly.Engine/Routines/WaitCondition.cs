namespace Crayonfly.Engine.Routines;

/// <summary>Resume on the first later frame on which the condition returns the expected value.</summary>
public sealed class WaitCondition(Func<bool> condition, bool expected)
{
    internal bool IsSatisfied() => condition() == expected;
}
