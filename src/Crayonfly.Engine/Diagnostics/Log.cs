using System.Globalization;
using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Diagnostics;

/// <summary>
/// The app's log: information, warning and error lines to standard error and, once
/// <see cref="OpenFile"/> is called, to a log file. Tests read <see cref="Recent"/> or add a sink.
/// </summary>
public static class Log
{
    private const int RecentCapacity = 512;
    // The process's log (one console, one file), under the gate; a sink picks its own app's lines.
    private static readonly Lock Gate = new();
    private static readonly Queue<LogEntry> RecentEntries = new();
    private static readonly List<(Action<LogEntry> Sink, GameRuntime? App)> Sinks = [];
    private static StreamWriter? file;

    /// <summary>Whether lines go to standard error (tests turn it off to keep output quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var app = GameRuntime.Current;
        (Action<LogEntry> Sink, GameRuntime? App)[] sinks;
        lock (Gate)
        {
            RecentEntries.Enqueue(entry);
            while (RecentEntries.Count > RecentCapacity)
            {
                RecentEntries.Dequeue();
            }

            sinks = [.. Sinks];
            var line = Format(entry);
            if (WriteToConsole)
            {
                Console.Error.WriteLine(line);
            }

            file?.WriteLine(line);
        }

        foreach (var (sink, of) in sinks)
        {
            // A sink added under one app hears that app alone: in a process of several apps (tests), a line
            // from no app was written by code beside it, and an error of a neighbour is not its own.
            if (of is null || ReferenceEquals(of, app))
            {
                sink(entry);
            }
        }
    }

    /// <summary>The last few hundred entries, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Recent()
    {
        lock (Gate)
        {
            return [.. RecentEntries];
        }
    }

    /// <summary>Adds a listener; added while an app is current (<see cref="GameRuntime.Current"/>), it hears only
    /// that app's lines; added outside any app, it hears every line of the process.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        var entry = (sink, GameRuntime.Current);
        lock (Gate)
        {
            Sinks.Add(entry);
        }

        return new SinkRegistration(entry);
    }

    /// <summary>Writes lines to <paramref name="path"/> from now on (the folder is created); throws when it cannot.</summary>
    public static void OpenFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        lock (Gate)
        {
            file?.Dispose();
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
    }

    /// <summary>
    /// Like <see cref="OpenFile"/>, but a file that cannot be written (read-only or missing home, a
    /// folder in the way) leaves the log on standard error with one warning: a log is never a
    /// reason not to start.
    /// </summary>
    public static bool TryOpenFile(string path)
    {
        try
        {
            OpenFile(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Warning($"The log file {path} cannot be written ({e.Message}); logging to standard error only.");
            return false;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Format(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {level} {entry.Message}");
    }

    private sealed class SinkRegistration((Action<LogEntry> Sink, GameRuntime? App) entry) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(entry);
            }
        }
    }
}
