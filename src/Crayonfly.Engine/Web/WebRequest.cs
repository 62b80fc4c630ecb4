using System.Text;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Web;

/// <summary>
/// One GET started by <see cref="WebRequests"/>. Its state changes only in
/// <see cref="WebRequests.Pump"/>, on the frame thread. Disposing cancels it and drops the body.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    private readonly CancellationTokenSource cancellation;
    private Task<WebOutcome>? work;
    private string? text;

    internal WebRequest(string url, CancellationTokenSource cancellation)
    {
        Url = url;
        this.cancellation = cancellation;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public WebResult Result { get; private set; } = WebResult.InProgress;

    /// <summary>Why the request failed; null while running and on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status, 0 when there was none (file addresses, connection errors).</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body as received (also for HTTP errors), null when none arrived.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body read as UTF-8.</summary>
    public string? Text => text ??= Bytes is null ? null : DecodeText(Bytes);

    /// <summary>The decoded picture of a texture request on success.</summary>
    public PixelImage? Image { get; private set; }

    internal bool IsDisposed { get; private set; }

    /// <summary>UTF-8, without a leading byte-order mark.</summary>
    internal static string DecodeText(byte[] body) =>
        body.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.GetString(body, 3, body.Length - 3) : Encoding.UTF8.GetString(body);

    internal CancellationToken Token => cancellation.Token;

    internal void Start(Task<WebOutcome> task) => work = task;

    internal Task? Work => work;

    /// <summary>Publishes the outcome once the work has ended; true when this request is finished with.</summary>
    internal bool TryComplete()
    {
        if (work is null || !work.IsCompleted)
        {
            return false;
        }

        if (!IsDisposed)
        {
            // The work catches its own failures; a fault here is a bug, reported rather than lost.
            var outcome = work.IsCompletedSuccessfully
                ? work.Result
                : new WebOutcome(WebResult.ConnectionError, work.Exception?.GetBaseException().Message ?? "Request aborted");
            Publish(outcome);
        }

        cancellation.Dispose();
        return true;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (!IsDone)
        {
            cancellation.Cancel();
            Publish(new WebOutcome(WebResult.ConnectionError, "Request aborted"));
        }

        Bytes = null;
        Image = null;
        text = null;
    }

    private void Publish(WebOutcome outcome)
    {
        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.ResponseCode;
        Bytes = outcome.Bytes;
        text = outcome.Text;
        Image = outcome.Image;
        IsDone = true;
    }
}
