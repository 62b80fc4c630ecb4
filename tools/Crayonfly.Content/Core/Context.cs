namespace Crayonfly.Content.Core;

/// <summary>What every stage needs: the repository's paths, the selection and the authors.</summary>
public sealed class Context
{
    public Context(RepoPaths paths)
    {
        Paths = paths;
        Selection = Selection.Load(paths);
        Authors = Authors.Load(paths);
    }

    public RepoPaths Paths { get; }

    public Selection Selection { get; }

    public Authors Authors { get; }

    public static void Log(string message) => Console.WriteLine(message);

    /// <summary>Deletes files in a folder (matching the pattern) that the stage did not write this time.</summary>
    public static void Prune(string folder, string pattern, IEnumerable<string> keepFullPaths)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        var keep = new HashSet<string>(keepFullPaths.Select(Path.GetFullPath));
        foreach (var f in Directory.GetFiles(folder, pattern))
        {
            if (!keep.Contains(Path.GetFullPath(f)))
            {
                File.Delete(f);
            }
        }
    }
}
