using System.Diagnostics.CodeAnalysis;
using System.Text;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Files;

/// <summary>
/// Resources shipped with the app, addressed by a relative path with "/" separators
/// ("Origine/cat.png") below one root folder. A path that would leave the root is refused.
/// Asynchronous loads read on the thread pool and complete in <see cref="Pump"/>, which the
/// frame loop calls once per frame.
/// </summary>
public sealed class ResourceStore
{
    private readonly string root;
    private readonly List<ResourceLoad> pending = [];

    // Work on this store's files started by others (sounds decoded in the background), guarded by the gate.
    private readonly List<Task> background = [];
    private readonly Lock backgroundGate = new();

    public ResourceStore(string root)
    {
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root => root;

    /// <summary>Loads not yet completed by <see cref="Pump"/>.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Work on this store's files started by others (<see cref="Track"/>) that has not ended.</summary>
    public int BackgroundCount
    {
        get
        {
            lock (backgroundGate)
            {
                // One that has just ended may not have left the list yet.
                var count = 0;
                foreach (var work in background)
                {
                    count += work.IsCompleted ? 0 : 1;
                }

                return count;
            }
        }
    }

    public bool Exists(string path) => TryResolve(path, out var full) && File.Exists(full);

    public string ReadText(string path) => File.ReadAllText(Resolve(path), Encoding.UTF8);

    public byte[] ReadBytes(string path) => File.ReadAllBytes(Resolve(path));

    /// <summary>Starts reading the file on the thread pool; the result shows after a later <see cref="Pump"/>.</summary>
    public ResourceLoad LoadBytesAsync(string path) => Start(path, decode: false);

    /// <summary>
    /// Starts reading and decoding a PNG or JPEG picture on the thread pool (decoding is pure, so
    /// it needs nothing of the frame thread); the picture shows in <see cref="ResourceLoad.Image"/>
    /// after a later <see cref="Pump"/>. Making a texture of it is left to the frame thread.
    /// </summary>
    public ResourceLoad LoadImageAsync(string path) => Start(path, decode: true);

    /// <summary>
    /// Blocks until every read started so far has finished, for at most <paramref name="limit"/>;
    /// false when the limit was reached. For a clock that does not follow real time, where app time
    /// must not run ahead of the reads the app waits on.
    /// </summary>
    public bool WaitForPending(TimeSpan limit) => PendingWork.WaitAll(pending, static load => load.Read, limit);

    /// <summary>Counts work on this store's files that others started (any thread), until it ends.</summary>
    public void Track(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (backgroundGate)
        {
            background.Add(work);
        }

        work.ContinueWith(
            (done, state) =>
            {
                var store = (ResourceStore)state!;
                lock (store.backgroundGate)
                {
                    store.background.Remove(done);
                }
            },
            this,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Like <see cref="WaitForPending"/>, for the work others started (<see cref="Track"/>).</summary>
    public bool WaitForBackground(TimeSpan limit)
    {
        Task[] waiting;
        lock (backgroundGate)
        {
            if (background.Count == 0)
            {
                return true;
            }

            waiting = [.. background];
        }

        return PendingWork.WaitAll(waiting, static work => work, limit);
    }

    /// <summary>Completes the loads whose reads have finished (frame thread).</summary>
    public void Pump()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].TryComplete())
            {
                pending.RemoveAt(i);
                i--;
            }
        }
    }

    private ResourceLoad Start(string path, bool decode)
    {
        Task<(byte[], PixelImage?, string?)> read = TryResolve(path, out var full)
            ? Task.Run(async () =>
            {
                var bytes = await File.ReadAllBytesAsync(full).ConfigureAwait(false);
                if (!decode)
                {
                    return (bytes, (PixelImage?)null, (string?)null);
                }

                return ImageDecoding.TryDecode(bytes, out var image, out var error) ? (bytes, image, null) : (bytes, null, error);
            })
            : Task.FromException<(byte[], PixelImage?, string?)>(new ArgumentException($"Resource path \"{path}\" leaves the resource folder."));
        var load = new ResourceLoad(path, read);
        pending.Add(load);
        return load;
    }

    /// <summary>The full path of a resource, or false when the path is malformed or leaves the root.</summary>
    public bool TryResolve(string path, [NotNullWhen(true)] out string? fullPath)
    {
        fullPath = null;
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return false;
        }

        var combined = root;
        foreach (var segment in path.Split('/', '\\'))
        {
            if (segment.Length == 0 || segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                return false;
            }

            combined = Path.Combine(combined, segment);
        }

        combined = Path.GetFullPath(combined);
        if (!combined.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        fullPath = combined;
        return true;
    }

    private string Resolve(string path) =>
        TryResolve(path, out var full)
            ? full
            : throw new ArgumentException($"Resource path \"{path}\" leaves the resource folder.", nameof(path));
}
