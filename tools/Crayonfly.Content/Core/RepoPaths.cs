namespace Crayonfly.Content.Core;

/// <summary>Where the repository's folders are, found by walking up to the folder holding Directory.Build.props.</summary>
public sealed class RepoPaths
{
    public RepoPaths(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string Sources => Path.Combine(Root, "tools", "sources");

    public string OpenMojiSvg => Path.Combine(Sources, "openmoji", "color");

    public string TablerSvg => Path.Combine(Sources, "tabler", "outline");

    /// <summary>Outline icons of our own in the Tabler format, for motifs Tabler lacks.</summary>
    public string OwnSvg => Path.Combine(Sources, "icons");

    public string Resources => Path.Combine(Root, "src", "Crayonfly", "Resources");

    public string Artifacts => Path.Combine(Root, "artifacts");

    public string Res(string relative) => Path.Combine(Resources, relative.Replace('/', Path.DirectorySeparatorChar));

    public static RepoPaths Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            var dir = new DirectoryInfo(start);
            while (dir != null)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))
                    && Directory.Exists(Path.Combine(dir.FullName, "tools", "sources")))
                {
                    return new RepoPaths(dir.FullName);
                }

                dir = dir.Parent;
            }
        }

        throw new InvalidOperationException("Cannot find the repository root (a folder with Directory.Build.props and tools/sources).");
    }
}
