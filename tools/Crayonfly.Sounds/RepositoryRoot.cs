namespace Crayonfly.Sounds;

/// <summary>Finds the repository from the working directory or the tool's own location.</summary>
public static class RepositoryRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Packages.props"))
                    && Directory.Exists(Path.Combine(dir.FullName, "src", "Crayonfly")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("run the tool from inside the repository");
    }
}
