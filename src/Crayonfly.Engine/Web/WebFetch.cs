using System.Buffers;
using System.Globalization;
using System.Net;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Web;

/// <summary>The thread-pool half of one request: fetch, check, decode; never throws.</summary>
internal sealed class WebFetch(
    HttpClient client,
    WebBodyKind kind,
    TimeSpan timeout,
    long maxBodyBytes,
    int maxRedirects,
    Func<byte[], PixelImage?>? imageDecoder,
    IReadOnlyList<string> fileFolders,
    string userAgent,
    ImageSizeLimit imageLimit)
{
    public async Task<WebOutcome> RunAsync(string url, CancellationToken aborted)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        limit.CancelAfter(timeout);
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            {
                return Failed($"Malformed URL: {url}");
            }

            var outcome = uri.IsFile ? await ReadFileAsync(uri, limit.Token).ConfigureAwait(false) : await GetAsync(uri, limit.Token).ConfigureAwait(false);
            return outcome.Result == WebResult.Success ? Finish(outcome) : outcome;
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            return Failed(string.Create(CultureInfo.InvariantCulture, $"Request timeout after {timeout.TotalSeconds:0.###} s"));
        }
        catch (OperationCanceledException)
        {
            return Failed("Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
        {
            return Failed(e.Message);
        }
    }

    private async Task<WebOutcome> GetAsync(Uri uri, CancellationToken token)
    {
        var origin = uri;
        for (var hop = 0; ; hop++)
        {
            if (Refusal(uri) is { } refusal)
            {
                return Failed(refusal);
            }

            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (userAgent.Length > 0)
            {
                request.Headers.UserAgent.ParseAdd(userAgent);
            }

            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400)
            {
                if (response.Headers.Location is not { } location)
                {
                    // A redirect that says nowhere to go has no usable body either.
                    return new WebOutcome(WebResult.ProtocolError, $"HTTP/{response.Version} {status} without a Location header", status);
                }

                var next = new Uri(uri, location);
                if (!string.Equals(next.Scheme, uri.Scheme, StringComparison.OrdinalIgnoreCase))
                {
                    return Failed($"Redirect from {uri.Scheme} to {next.Scheme} refused ({next})");
                }

                // Whatever a server answers, the body comes from the host that was asked.
                if (!SameOrigin(next, origin))
                {
                    return Failed($"Redirect to another host refused: {next} is not on {origin.GetLeftPart(UriPartial.Authority)}");
                }

                if (hop >= maxRedirects)
                {
                    return Failed($"Too many redirects (more than {maxRedirects})");
                }

                uri = next;
                continue;
            }

            var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            await using var _ = stream.ConfigureAwait(false);
            var body = await ReadCappedAsync(stream, response.Content.Headers.ContentLength, token).ConfigureAwait(false);
            if (status >= 400)
            {
                var reason = response.ReasonPhrase ?? ((HttpStatusCode)status).ToString();
                return new WebOutcome(WebResult.ProtocolError, $"HTTP/{response.Version} {status} {reason}", status, body);
            }

            return body is null
                ? new WebOutcome(WebResult.DataProcessingError, TooLarge, status)
                : new WebOutcome(WebResult.Success, null, status, body);
        }
    }

    private async Task<WebOutcome> ReadFileAsync(Uri uri, CancellationToken token)
    {
        if (uri.IsUnc)
        {
            return Failed($"Network file addresses are refused: {uri}");
        }

        var path = Path.GetFullPath(uri.LocalPath);
        if (!WithinFileFolders(path))
        {
            return Failed($"Cannot read file: {path} is outside the app's folders");
        }

        if (!File.Exists(path))
        {
            return Failed($"Cannot read file: {path} does not exist");
        }

        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        await using var _ = stream.ConfigureAwait(false);
        var body = await ReadCappedAsync(stream, stream.Length, token).ConfigureAwait(false);
        return body is null ? new WebOutcome(WebResult.DataProcessingError, TooLarge) : new WebOutcome(WebResult.Success, Bytes: body);
    }

    /// <summary>Whether the file lies in one of the readable folders, with no link on the way below them leading out.</summary>
    private bool WithinFileFolders(string path)
    {
        for (var current = path; current is not null && Within(current); current = Path.GetDirectoryName(current))
        {
            var entry = new FileInfo(current);
            if (entry.LinkTarget is not null &&
                (entry.ResolveLinkTarget(returnFinalTarget: true) is not { } target || !Within(Path.GetFullPath(target.FullName))))
            {
                return false;
            }
        }

        return Within(path);
    }

    private bool Within(string path)
    {
        foreach (var folder in fileFolders)
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            if (path.StartsWith(root, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Turns a successful body into what the request asked for.</summary>
    private WebOutcome Finish(WebOutcome fetched)
    {
        var body = fetched.Bytes!;
        switch (kind)
        {
            case WebBodyKind.Text:
                return fetched with { Text = WebRequest.DecodeText(body) };
            case WebBodyKind.Texture:
                var (image, error) = DecodeImage(body);
                return image is null
                    ? fetched with { Result = WebResult.DataProcessingError, Error = error }
                    : fetched with { Image = image };
            default:
                return fetched;
        }
    }

    private (PixelImage? Image, string? Error) DecodeImage(byte[] body)
    {
        if (ImageDecoding.IsKnownFormat(body))
        {
            return ImageDecoding.TryDecode(body, imageLimit, out var known, out var knownError) ? (known, null) : (null, $"Cannot decode image: {knownError}");
        }

        if (imageDecoder is null)
        {
            return (null, "Cannot decode image: not a PNG or JPEG file");
        }

        try
        {
            return imageDecoder(body) switch
            {
                null => (null, "Cannot decode image: unknown or damaged format"),
                { } image when !imageLimit.Allows(image.Width, image.Height) => (null, $"Cannot decode image: {image.Width}x{image.Height} is larger than the limit of {imageLimit}"),
                { } image => (image, null),
            };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (null, $"Cannot decode image: {e.Message}");
        }
    }

    /// <summary>The whole body, or null when it is longer than the cap.</summary>
    private async Task<byte[]?> ReadCappedAsync(Stream stream, long? declaredLength, CancellationToken token)
    {
        if (declaredLength > maxBodyBytes)
        {
            return null;
        }

        using var body = new MemoryStream((int)Math.Min(declaredLength ?? 16 * 1024, maxBodyBytes));
        var chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBodyBytes)
                {
                    return null;
                }

                body.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }

        return body.ToArray();
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;

    private static string? Refusal(Uri uri) => uri.Scheme switch
    {
        "https" => null,
        "http" when uri.IsLoopback => null,
        "http" => $"Plain http is refused (use https): {uri}",
        _ => $"Unsupported address scheme \"{uri.Scheme}\": {uri}",
    };

    private string TooLarge => $"Response body exceeds the limit of {maxBodyBytes} bytes";

    private static WebOutcome Failed(string error) => new(WebResult.ConnectionError, error);
}
