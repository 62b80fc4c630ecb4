using Crayonfly.Engine.Core;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Files;

/// <summary>
/// An asynchronous read of one shipped resource, and for a picture its decoding; see
/// <see cref="ResourceStore.LoadBytesAsync"/> and <see cref="ResourceStore.LoadImageAsync"/>.
/// </summary>
public sealed class ResourceLoad : IAsyncOperation
{
    private readonly Task<(byte[] Bytes, PixelImage? Image, string? DecodeError)> read;
    private Action<ResourceLoad>? done;

    internal ResourceLoad(string path, Task<(byte[], PixelImage?, string?)> read)
    {
        Path = path;
        this.read = read;
    }

    public string Path { get; }

    internal Task Read => read;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The file's bytes; null while loading or when the read failed.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The decoded picture of <see cref="ResourceStore.LoadImageAsync"/>; null otherwise, while loading or when it failed.</summary>
    public PixelImage? Image { get; private set; }

    /// <summary>Why the read (or the decoding) failed; null while loading or on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Runs <paramref name="action"/> on the frame thread once the load is done (at once when it is).</summary>
    public void OnDone(Action<ResourceLoad> action)
    {
        if (IsDone)
        {
            action(this);
            return;
        }

        done += action;
    }

    internal bool TryComplete()
    {
        if (!read.IsCompleted)
        {
            return false;
        }

        if (read.IsCompletedSuccessfully)
        {
            (Bytes, Image, var decodeError) = read.Result;
            Error = decodeError is null ? null : $"Resource {Path} could not be decoded: {decodeError}";
        }
        else
        {
            var failure = read.Exception?.GetBaseException();
            Error = failure is FileNotFoundException or DirectoryNotFoundException
                ? $"Resource not found: {Path}"
                : $"Resource {Path} could not be read: {failure?.Message}";
        }

        IsDone = true;
        var then = done;
        done = null;
        then?.Invoke(this);
        return true;
    }
}
