using System.Diagnostics;

namespace Crayonfly.Sounds;

/// <summary>Runs espeak-ng and sox with an argument list (never through a shell).</summary>
public static class ExternalTool
{
    public static void Run(string program, IEnumerable<string> arguments) => Capture(program, arguments);

    /// <summary>Runs the program and returns what it wrote to standard output.</summary>
    public static string Capture(string program, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info)
            ?? throw new InvalidOperationException($"could not start {program}");
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var errors = stderr.Result;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"{program} {string.Join(' ', info.ArgumentList)} failed ({process.ExitCode}): {errors.Trim()}");
        }

        return output;
    }

    /// <summary>True when the program can be started at all (used to give a clear message early).</summary>
    public static bool IsAvailable(string program, string versionFlag)
    {
        try
        {
            Run(program, [versionFlag]);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
