/*
 * Finds the repository root by walking up from the test output folder, starting with that folder
 * itself, and derives the paths the sound tests use. The root needs both Directory.Packages.props
 * and src/Crayonfly. The search runs once; Lazy keeps a failure as well, so later reads throw the
 * same exception.
 */
namespace Crayonfly.Content.Tests.Sounds;

/// <summary>Locates the repository from the test's output folder, and the files the sound tests read.</summary>
internal static class SoundsRepository
{
    private static readonly Lazy<string> RootPath = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props"))
                && Directory.Exists(Path.Combine(dir.FullName, "src", "Crayonfly")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("repository root not found above the test output");
    });

    public static string Root => RootPath.Value;

    public static string Resources => Path.Combine(Root, "src", "Crayonfly", "Resources");

    /// <summary>
    /// The index lies with the sound tool under tools, not among the app's resources, while the
    /// file paths inside it are relative to Resources.
    /// </summary>
    public static string ClipIndex => Path.Combine(Root, "tools", "Crayonfly.Sounds", "clips.json");
}
