using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Crayonfly.Engine.Diagnostics;

namespace Crayonfly.Glow;

/// <summary>
/// The user's pictures folder, where a saved glow picture goes: the desktop's own answer
/// ("xdg-user-dir PICTURES"), else "Pictures" in the home folder. Copies are named, in the app's
/// language, by the moment they were taken, and never replace an earlier file.
/// </summary>
public sealed class PicturesFolder(string path)
{
    public string Path { get; } = path;

    /// <summary>Asks the desktop where pictures go; falls back to ~/Pictures.</summary>
    public static PicturesFolder Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var answer = AskDesktop();

        // Unconfigured, the desktop answers with the home folder itself; pictures do not belong loose there.
        var configured = answer is not null && !SameFolder(answer, home);
        return new PicturesFolder(configured ? answer! : System.IO.Path.Combine(home, "Pictures"));
    }

    /// <summary>The moment a copy was taken as its name gives it.</summary>
    public static string Stamp(DateTime now) => now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// A name from <paramref name="stem"/> that no file in the folder has yet; characters a file
    /// name cannot hold (a translation may bring one) become dashes.
    /// </summary>
    public string FreeName(string stem)
    {
        var invalid = System.IO.Path.GetInvalidFileNameChars();
        var safe = new string([.. stem.Select(c => c == '/' || c == '\\' || Array.IndexOf(invalid, c) >= 0 ? '-' : c)]).Trim();
        var candidate = System.IO.Path.Combine(Path, safe + ".png");
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = System.IO.Path.Combine(Path, safe + " (" + n.ToString(CultureInfo.InvariantCulture) + ").png");
        }

        return candidate;
    }

    /// <summary>Copies <paramref name="source"/> in under a fresh name made from <paramref name="stem"/>; returns the new file.</summary>
    public string SaveCopy(string source, string stem)
    {
        Directory.CreateDirectory(Path);
        var destination = FreeName(stem);
        File.Copy(source, destination, overwrite: false);
        return destination;
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(a)), System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(b)), StringComparison.Ordinal);

    private static string? AskDesktop()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var answer = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000) || process.ExitCode != 0)
            {
                return null;
            }

            return answer.Length > 0 && System.IO.Path.IsPathRooted(answer) ? answer : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"xdg-user-dir is not available, pictures go to the home folder: {e.Message}");
            return null;
        }
    }
}
