using Microsoft.Win32.SafeHandles;

namespace Crayonfly.Engine.Hosting;

/// <summary>
/// The process's resident memory. On Linux it is read from the kernel's figure for this process
/// through a handle kept open, which allocates nothing; elsewhere the runtime's working set.
/// </summary>
internal sealed class ResidentMemory : IDisposable
{
    private readonly SafeFileHandle? statm;
    private readonly byte[] text = new byte[128];

    public ResidentMemory()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                statm = File.OpenHandle("/proc/self/statm");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                statm = null;
            }
        }
    }

    public long Bytes()
    {
        if (statm is null)
        {
            return Environment.WorkingSet;
        }

        // "size resident shared ..." in pages; the file is made afresh at every read from its start.
        var read = RandomAccess.Read(statm, text, 0);
        var span = text.AsSpan(0, read);
        var space = span.IndexOf((byte)' ');
        if (space < 0)
        {
            return 0;
        }

        span = span[(space + 1)..];
        long pages = 0;
        foreach (var c in span)
        {
            if (c is < (byte)'0' or > (byte)'9')
            {
                break;
            }

            pages = (pages * 10) + (c - '0');
        }

        return pages * Environment.SystemPageSize;
    }

    public void Dispose() => statm?.Dispose();
}
