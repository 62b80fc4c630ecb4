namespace Crayonfly.TestSupport;

/// <summary>Finds the repository's folders from a test's output folder.</summary>
public static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "src", "Crayonfly", "Resources");

    /// <summary>Where tests leave files for a person to look at (screenshots, dumps).</summary>
    public static string TestOutput
    {
        get
        {
            var folder = Path.Combine(Root, "artifacts", "test-output");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crayonfly.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (with Crayonfly.slnx) was not found above the test folder.");
    }
}
