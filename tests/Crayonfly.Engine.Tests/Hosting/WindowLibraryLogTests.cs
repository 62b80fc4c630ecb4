using Crayonfly.Engine.Diagnostics;
using Crayonfly.Engine.Hosting;
using Raylib_cs;

namespace Crayonfly.Engine.Tests.Hosting;

public sealed class WindowLibraryLogTests
{
    [SkippableFact]
    public void The_window_librarys_warnings_reach_the_log_formatted_and_its_tall_glyph_notices_do_not()
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "formatted by the C library there");
        var seen = new List<LogEntry>();
        using var sink = Log.AddSink(entry =>
        {
            lock (seen)
            {
                seen.Add(entry);
            }
        });
        WindowLibraryLog.Attach();

        var mark = Guid.NewGuid().ToString("N");
        Raylib.TraceLog(TraceLogLevel.Warning, $"TEXTURE: {mark} failed at 100%%");
        Raylib.TraceLog(TraceLogLevel.Info, $"INFO: {mark} opened");
        Raylib.TraceLog(TraceLogLevel.Warning, $"FONT: {mark} Character [0x00000123] size is bigger than expected font size");

        lock (seen)
        {
            var line = Assert.Single(seen, e => e.Message.Contains(mark, StringComparison.Ordinal));
            Assert.Equal((LogLevel.Warning, $"Window library: TEXTURE: {mark} failed at 100%"), (line.Level, line.Message));
        }
    }
}
