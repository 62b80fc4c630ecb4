using Crayonfly.Engine.Core;

namespace Crayonfly.Engine.Files;

/// <summary>An asynchronous read of one shipped resource; see <see cref="ResourceStore.LoadBytesAsync"/>.</summary>
public sealed class ResourceLoad : IAsyncOperation
{
    private readonly Task<byte[]> read;

    internal ResourceLoad(string path, Task<byte[]> read)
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

    /// <summary>Why the read failed; null while loading or on success.</summary>
    public string? Error { get; private set; }

    internal bool TryComplete()
    {
        if (!read.IsCompleted)
        {
            return false;
        }

        if (read.IsCompletedSuccessfully)
        {
            Bytes = read.Result;
        }
        else
        {
            var failure = read.Exception?.GetBaseException();
            Error = failure is FileNotFoundException or DirectoryNotFoundException
                ? $"Resource not found: {Path}"
                : $"Resource {Path} could not be read: {failure?.Message}";
        }

        IsDone = true;
        return true;
    }
}
