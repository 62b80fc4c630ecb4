using System.Diagnostics.CodeAnalysis;

namespace Crayonfly.Engine.Files;

/// <summary>
/// Joins a folder and a file name that came from outside (the network, stored data) so the
/// result never leaves the folder. Names with separators, "." or "..", rooted names, empty
/// names and invalid characters are refused; callers log and skip them.
/// </summary>
public static class SafePath
{
    // Refused on every platform, so a name that works here also works elsewhere.
    private static readonly char[] PortableInvalid = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];
    private static readonly char[] PlatformInvalid = Path.GetInvalidFileNameChars();

    /// <summary>Whether <paramref name="name"/> is one plain file or folder name.</summary>
    public static bool IsSafeName([NotNullWhen(true)] string? name) => Reason(name) is null;

    public static bool TryCombine(string folder, string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (Reason(name) is not null)
        {
            return false;
        }

        var root = Path.GetFullPath(folder);
        var combined = Path.GetFullPath(Path.Combine(root, name!));
        if (!string.Equals(Path.GetDirectoryName(combined), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal))
        {
            return false;
        }

        path = combined;
        return true;
    }

    /// <summary>Like <see cref="TryCombine"/>, but throws <see cref="ArgumentException"/> with the reason.</summary>
    public static string Combine(string folder, string name)
    {
        var reason = Reason(name);
        if (reason is null && TryCombine(folder, name, out var path))
        {
            return path;
        }

        throw new ArgumentException($"Unsafe file name \"{name}\": {reason ?? "it leaves its folder"}.", nameof(name));
    }

    private static string? Reason(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "the name is empty";
        }

        if (name is "." or "..")
        {
            return "the name is a relative folder reference";
        }

        if (Path.IsPathRooted(name))
        {
            return "the name is rooted";
        }

        foreach (var c in name)
        {
            if (char.IsControl(c) || Array.IndexOf(PortableInvalid, c) >= 0 || Array.IndexOf(PlatformInvalid, c) >= 0)
            {
                return c is '/' or '\\' ? "the name contains a path separator" : "the name contains an invalid character";
            }
        }

        return null;
    }
}
