/*
 * Finds the repository root by walking up from the test's base directory and builds paths to the
 * app's resources from it. The search runs once, on first use, and its result is shared through a
 * Lazy.
 */
namespace Crayonfly.Content.Tests.Graphics;

/// <summary>Finds the repository (the folder holding Crayonfly.sln, Crayonfly.slnx or Directory.Build.props) from the test's base directory.</summary>
internal static class RepoResources
{
    private static readonly Lazy<string> RootPath = new(FindRoot);

    public static string Root => RootPath.Value;

    /// <summary>src/Crayonfly/Resources.</summary>
    public static string Folder => Path.Combine(Root, "src", "Crayonfly", "Resources");

    /// <summary>
    /// Takes a path relative to Resources with forward slashes. This method hides System.IO.File
    /// inside the class, hence the full name in FindRoot.
    /// </summary>
    public static string File(string relative) => Path.Combine(Folder, relative.Replace('/', Path.DirectorySeparatorChar));

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var marker = new[] { "Crayonfly.sln", "Crayonfly.slnx", "Directory.Build.props" }
                .Any(m => System.IO.File.Exists(Path.Combine(dir.FullName, m)));
            // A marker file alone is not enough: src/Crayonfly must lie beside it, so a nested
            // folder with its own props file is passed over.
            if (marker && Directory.Exists(Path.Combine(dir.FullName, "src", "Crayonfly")))
            {
                return dir.FullName;
            }

            dir = dir.Parent;
        }

        throw new InvalidOperationException("Repository root not found above " + AppContext.BaseDirectory);
    }
}
