using System.Diagnostics;

namespace Crayonfly.TestSupport;

/// <summary>An Xvfb of one test's own, stopped when disposed.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process process;

    internal XvfbServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    /// <summary>The display name, such as ":123".</summary>
    public string Display { get; }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }
}
