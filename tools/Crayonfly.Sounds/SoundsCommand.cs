using System.Collections.Concurrent;
using System.Globalization;

namespace Crayonfly.Sounds;

/// <summary>Regenerates every clip of <see cref="ClipTable"/>, or with --check only measures the files written.</summary>
public static class SoundsCommand
{
    public static int Run(string root, string[] args)
    {
        var checkOnly = args.Contains("--check");
        var onlyIndex = Array.IndexOf(args, "--only");
        var only = onlyIndex >= 0 && onlyIndex + 1 < args.Length ? args[onlyIndex + 1] : null;

        var resources = Path.Combine(root, "src", "Crayonfly", "Resources");
        var toolDir = Path.Combine(root, "tools", "Crayonfly.Sounds");
        var clips = ClipTable.All;

        var duplicate = clips.GroupBy(c => c.Id).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            Console.Error.WriteLine($"duplicate clip id {duplicate.Key}");
            return 2;
        }

        if (!ExternalTool.IsAvailable("sox", "--version") || (!checkOnly && !ExternalTool.IsAvailable("espeak-ng", "--version")))
        {
            Console.Error.WriteLine("sox (with Ogg support) and espeak-ng must be installed");
            return 2;
        }

        var work = Path.Combine(Path.GetTempPath(), $"crayonfly-sounds-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        var results = new ConcurrentDictionary<string, AudioStats>();
        var failures = new ConcurrentBag<string>();
        try
        {
            var renderer = new ClipRenderer(work);
            var selected = clips.Where(c => c.AliasOf is null && (only is null || c.Id.StartsWith(only, StringComparison.Ordinal))).ToList();
            Parallel.ForEach(selected, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, clip =>
            {
                var output = Path.Combine(resources, clip.File);
                try
                {
                    results[clip.Id] = checkOnly ? Measure(output, Path.Combine(work, clip.Id.Replace('/', '_') + ".wav")) : renderer.Render(clip, output);
                }
                catch (Exception ex) when (ex is IOException or InvalidOperationException or InvalidDataException)
                {
                    failures.Add($"{clip.Id}: {ex.Message}");
                }
            });

            if (!checkOnly)
            {
                ClipIndex.Write(Path.Combine(toolDir, ClipIndex.FileName), clips);
                if (only is null)
                {
                    RemoveStale(resources, clips);
                }
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        Console.WriteLine("| id | file | seconds | peak dBFS | RMS dBFS | loudness dBFS |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|");
        foreach (var clip in clips)
        {
            if (!results.TryGetValue(clip.AliasOf ?? clip.Id, out var s))
            {
                continue;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {clip.Id} | {clip.File} | {s.Seconds:0.000} | {s.PeakDb:0.0} | {s.RmsDb:0.0} | {s.LoudnessDb:0.0} |"));
            if (s.Seconds < clip.MinSeconds || s.Seconds > clip.MaxSeconds)
            {
                failures.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{clip.Id}: {s.Seconds:0.000} s outside {clip.MinSeconds}..{clip.MaxSeconds}"));
            }

            if (s.PeakDb > ClipRenderer.PeakLimitDb || s.PeakDb < -30)
            {
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"{clip.Id}: peak {s.PeakDb:0.0} dBFS"));
            }

            if (s.SampleRate != ClipRenderer.SampleRate || s.Channels != 1)
            {
                failures.Add($"{clip.Id}: {s.SampleRate} Hz, {s.Channels} channels");
            }
        }

        foreach (var failure in failures.Order(StringComparer.Ordinal))
        {
            Console.Error.WriteLine(failure);
        }

        return failures.IsEmpty ? 0 : 1;
    }

    private static AudioStats Measure(string file, string scratch)
    {
        ExternalTool.Run("sox", [file, "-e", "floating-point", "-b", "32", scratch]);
        return ClipRenderer.MeasureFile(scratch);
    }

    // Clips dropped from the table must not linger as unlisted files.
    private static void RemoveStale(string resources, IReadOnlyList<ClipRecipe> clips)
    {
        var sounds = Path.Combine(resources, "Sounds");
        var known = clips.Select(c => Path.GetFullPath(Path.Combine(resources, c.File))).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(sounds, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".wav", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal))
            {
                if (!known.Contains(Path.GetFullPath(file)))
                {
                    File.Delete(file);
                }
            }
        }
    }
}
