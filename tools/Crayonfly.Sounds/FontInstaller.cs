using System.IO.Compression;
using System.Text;

namespace Crayonfly.Sounds;

/// <summary>
/// Copies the app's fonts, byte for byte, from the installed Debian font packages, each with its
/// OFL text. The files are located through the package database, so no system folder is assumed.
/// </summary>
public static class FontInstaller
{
    private sealed record FontPackage(string Package, string Family, string[] Files);

    private static readonly FontPackage[] Packages =
    [
        new("fonts-sil-andika", "Andika", ["Andika-Regular.ttf", "Andika-Bold.ttf"]),
        new("fonts-comfortaa", "Comfortaa", ["Comfortaa-Regular.ttf", "Comfortaa-Bold.ttf"]),
    ];

    public static int Run(string root)
    {
        var target = Path.Combine(root, "src", "Crayonfly", "Resources", "Fonts");
        Directory.CreateDirectory(target);
        foreach (var package in Packages)
        {
            var installed = ExternalTool.Capture("dpkg-query", ["-L", package.Package])
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            foreach (var name in package.Files)
            {
                var source = installed.FirstOrDefault(p => Path.GetFileName(p) == name)
                    ?? throw new FileNotFoundException($"{package.Package} does not hold {name}");
                File.Copy(source, Path.Combine(target, name), overwrite: true);
                Console.WriteLine($"{name} <- {package.Package}");
            }

            var licence = LicenceText(installed);
            File.WriteAllText(Path.Combine(target, $"OFL-{package.Family}.txt"), licence);
        }

        return 0;
    }

    /// <summary>
    /// The package's OFL.txt when it ships one; otherwise the licence text of its machine-readable
    /// copyright file (which carries the font's own copyright lines above the OFL).
    /// </summary>
    private static string LicenceText(string[] installed)
    {
        var ofl = installed.FirstOrDefault(p => Path.GetFileName(p) is "OFL.txt" or "OFL.txt.gz");
        if (ofl is not null)
        {
            using var file = File.OpenRead(ofl);
            using Stream stream = ofl.EndsWith(".gz", StringComparison.Ordinal) ? new GZipStream(file, CompressionMode.Decompress) : file;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return Normalise(reader.ReadToEnd());
        }

        var copyright = installed.FirstOrDefault(p => p.EndsWith("/copyright", StringComparison.Ordinal))
            ?? throw new FileNotFoundException("no licence text in the package");
        return Normalise(DebianCopyright.LicenceWithText(File.ReadAllText(copyright), "OFL"));
    }

    private static string Normalise(string text) =>
        string.Join('\n', text.Replace("\r\n", "\n").Split('\n').Select(l => l.TrimEnd())).Trim('\n') + "\n";
}
