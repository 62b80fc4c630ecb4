/*
 * Runs the content server from the command line. Main reads the options, settles on a folder,
 * makes or loads the certificate and writes its public part, then starts ContentServer and sets
 * how it misbehaves. After that it waits on the server's Stopping token until a stop is requested.
 */
using System.Globalization;

namespace Crayonfly.ContentServer;

/// <summary>
/// Serves a folder (by default the sample content next to this project) over HTTPS on 127.0.0.1
/// and writes the certificate's public part for the app to trust. Runs until Ctrl+C.
/// </summary>
public static class Program
{
    /// <summary>
    /// Repeats the option names, defaults and mode words that Main and ParseMode define, so change
    /// them together.
    /// </summary>
    private const string Usage = """
        usage: Crayonfly.ContentServer [--folder DIR] [--port N] [--trust-out FILE] [--certificate FILE.pfx] [--mode MODE] [--only PATH]
          --folder DIR        the folder to serve (default: the sample folder of this tool)
          --port N            the port on 127.0.0.1 (default 8443; 0 picks a free one)
          --trust-out FILE    where to write the certificate's public part, PEM (default content-server.pem)
          --certificate FILE  keep the certificate with its key in FILE.pfx, so it survives restarts
          --mode MODE         none | never | slow | 500 | huge: answer normally, never, one byte a second, with status 500, with 20 MB
          --only PATH         misbehave on this path only ("/Content/Cross Promo/Ad Info.txt"), serve the rest
        """;

    /// <summary>
    /// Returns 0 after help or a normal stop, and 2 for a bad option or a missing folder. When an
    /// option is repeated, the last one wins.
    /// </summary>
    public static async Task<int> Main(string[] args)
    {
        string? folder = null;
        var port = 8443;
        var trustOut = "content-server.pem";
        string? pfx = null;
        var mode = HostileMode.None;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null when the option is the last argument; the guards below then fail and it is
            // reported as a bad option.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--folder" when value is not null: folder = value; i++; break;
                // Only plain digits pass, so "-1" and "+80" end in the default case, as does 70000
                // through the upper limit. A failed parse sets port to 0, which doesn't matter
                // because the default case returns.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535: i++; break;
                case "--trust-out" when value is not null: trustOut = value; i++; break;
                case "--certificate" when value is not null: pfx = value; i++; break;
                case "--mode" when ParseMode(value) is { } parsed: mode = parsed; i++; break;
                // The server compares this with the whole request path, which begins with a slash.
                case "--only" when value is not null && value.StartsWith('/'): only = value; i++; break;
                case "-h" or "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"bad option {args[i]}\n{Usage}");
                    return 2;
            }
        }

        folder ??= SampleFolder();
        if (folder is null || !Directory.Exists(folder))
        {
            Console.Error.WriteLine("No folder to serve; give one with --folder.");
            return 2;
        }

        // Without a file the certificate is new on every start, so a client has to be given the
        // new PEM each time.
        var certificate = pfx is null ? SelfSignedCertificate.Create() : SelfSignedCertificate.LoadOrCreate(pfx);
        // Written before the server starts, so the PEM is in place by the time the address is
        // printed.
        await File.WriteAllTextAsync(trustOut, SelfSignedCertificate.PublicPem(certificate));
        await using var server = await ContentServer.StartAsync(folder, port, certificate);
        server.Mode = mode;
        server.ModePath = only;
        Console.WriteLine($"Serving {server.Folder} at {server.BaseAddress} (mode {mode}{(only is null ? "" : " on " + only)}); certificate: {Path.GetFullPath(trustOut)}");
        Console.WriteLine("Stop with Ctrl+C.");

        // The host itself turns Ctrl+C and SIGTERM into a stop.
        try
        {
            // This delay can end only by cancellation, so the exception caught below is the normal
            // way out.
            await Task.Delay(Timeout.Infinite, server.Stopping);
        }
        catch (OperationCanceledException)
        {
        }

        return 0;
    }

    /// <summary>
    /// Matches exact lower-case words; null or anything else, such as "Slow", gives null and fails
    /// the guard in Main.
    /// </summary>
    private static HostileMode? ParseMode(string? value) => value switch
    {
        "none" => HostileMode.None,
        "never" => HostileMode.NeverAnswer,
        "slow" => HostileMode.Slow,
        "500" => HostileMode.ServerError,
        "huge" => HostileMode.Huge,
        _ => null,
    };

    /// <summary>The "sample" folder of this project, found by walking up from the build output.</summary>
    private static string? SampleFolder()
    {
        // The project file must sit beside "sample", so an unrelated folder of that name is passed
        // over. Null once the root is passed.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var sample = Path.Combine(dir.FullName, "sample");
            if (File.Exists(Path.Combine(dir.FullName, "Crayonfly.ContentServer.csproj")) && Directory.Exists(sample))
            {
                return sample;
            }
        }

        return null;
    }
}
