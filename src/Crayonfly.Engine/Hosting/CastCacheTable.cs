using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The runtime's table of remembered type-cast results: one for the whole process, grown (and, after
/// a full collection, made again) by whichever thread's cast first finds it too small. Which thread
/// that is depends on what the loader threads happened to cast meanwhile, so the frame figures leave
/// a table made during a frame out of that frame's bytes: it is the runtime's own upkeep, not the
/// frame's work. Where the runtime keeps no such table, nothing is left out.
/// </summary>
internal static class CastCacheTable
{
    // Array header on a 64-bit runtime: object header, method table, length.
    private const long ArrayHeaderBytes = 24;

    private static readonly FieldInfo? Field = FindField();

    /// <summary>Null when trimming or another runtime leaves the field out: the exclusion is then
    /// off, never wrong.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.NonPublicFields, "System.Runtime.CompilerServices.CastHelpers", "System.Private.CoreLib")]
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The type is kept by the dependency above; without it the field is null and nothing is left out.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The type is kept by the dependency above; without it the field is null and nothing is left out.")]
    private static FieldInfo? FindField() => typeof(object).Assembly
        .GetType("System.Runtime.CompilerServices.CastHelpers")?
        .GetField("s_table", BindingFlags.Static | BindingFlags.NonPublic);

    /// <summary>The table now (compared by reference), or null.</summary>
    public static int[]? Current => Field?.GetValue(null) as int[];

    /// <summary>The bytes of a table made since <paramref name="before"/> was read, at most <paramref name="allocated"/>.</summary>
    public static long MadeSince(int[]? before, int[]? now, long allocated) =>
        now is null || ReferenceEquals(before, now) ? 0 : Math.Min(allocated, ArrayHeaderBytes + (4L * now.Length));
}
