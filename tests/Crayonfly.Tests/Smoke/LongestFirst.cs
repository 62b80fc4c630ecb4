using System.Reflection;
using Xunit.Abstractions;

namespace Crayonfly.Tests.Smoke;

/// <summary>
/// Starts the collections marked <see cref="RunsLongAttribute"/> first, in the runner's own order
/// among themselves, and the rest after them: a long walk started last would run on alone.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    // A class's own collection has no definition, only the class's name in its display name.
    private const string PerClassPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => RunsLong(c) ? 0 : 1).ThenBy(c => c.UniqueID);

    private static bool RunsLong(ITestCollection collection)
    {
        var type = collection.CollectionDefinition?.ToRuntimeType() ??
            (collection.DisplayName.StartsWith(PerClassPrefix, StringComparison.Ordinal)
                ? typeof(LongestFirst).Assembly.GetType(collection.DisplayName[PerClassPrefix.Length..])
                : null);
        return type?.GetCustomAttribute<RunsLongAttribute>() is not null;
    }
}
