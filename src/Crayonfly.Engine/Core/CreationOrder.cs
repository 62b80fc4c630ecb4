using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Core;

/// <summary>Orders components as they were made: the order the update passes run them in.</summary>
internal sealed class CreationOrder : IComparer<Component>
{
    public static readonly CreationOrder Instance = new();

    public int Compare(Component? x, Component? y) => (x?.CreationIndex ?? -1).CompareTo(y?.CreationIndex ?? -1);
}
