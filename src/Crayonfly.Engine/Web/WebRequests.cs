using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Imaging;

namespace Crayonfly.Engine.Web;

/// <summary>
/// The app's HTTP client: GET of bytes, text or a picture (PNG or JPEG) over https (or plain
/// http to a loopback host), redirects only within the host asked, and reads of file:// addresses inside <see cref="FileFolders"/>. Work runs on the thread pool; results and
/// <see cref="WebRequest.IsDone"/> change only in <see cref="Pump"/>, which the frame loop
/// calls once per frame. Finished requests leave the pump list, so an abandoned request is
/// collected like any object.
/// </summary>
public sealed class WebRequests
{
    public const long DefaultMaxBodyBytes = 8L * 1024 * 1024;

    // One client for the whole process: it pools connections and validates certificates the standard way.
    private static readonly HttpClient SharedClient = CreateClient();

    private readonly List<WebRequest> pending = [];

    private HttpClient client = SharedClient;

    /// <summary>Bodies longer than this end the request with a data-processing error.</summary>
    public long MaxBodyBytes { get; set; } = DefaultMaxBodyBytes;

    /// <summary>
    /// The largest picture a texture request accepts; its header is checked before it is decoded, so a
    /// small file that announces a huge picture costs nothing. A request may ask for a tighter limit.
    /// </summary>
    public ImageSizeLimit MaxImageSize { get; set; } = new(4096, 4096);

    /// <summary>The limit for requests that give no timeout of their own, so none can hang forever.</summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Redirects followed per request; each must stay on the scheme, host and port of the address
    /// asked for, so a server can move a file but never hand the app another host's content.
    /// </summary>
    public int MaxRedirects { get; set; } = 3;

    /// <summary>The product sent with every request ("Name/1.0"); none when empty.</summary>
    public string UserAgent { get; set; } = "";

    /// <summary>
    /// Decodes picture formats other than PNG and JPEG; null: those two only.
    /// Called on the thread pool; returns null when it cannot read the bytes.
    /// </summary>
    public Func<byte[], PixelImage?>? ImageDecoder { get; set; }

    /// <summary>
    /// The folders file:// addresses may read (the app's resources, cache and data); a file
    /// anywhere else, or a link leading out of them, is a connection error. Empty: no file reads.
    /// </summary>
    public IReadOnlyList<string> FileFolders { get; set; } = [];

    /// <summary>
    /// The file:// address of a local path, each name escaped, so that "%41", "#", "?", ";",
    /// spaces and non-Latin letters read back as the same path.
    /// </summary>
    public static string FileUrl(string path)
    {
        var full = Path.GetFullPath(path);
        var names = full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var escaped = string.Join('/', names.Select(Uri.EscapeDataString));

        // A Windows path starts with its drive ("C:"), which stays as it is.
        return OperatingSystem.IsWindows() && names.Length > 0 && names[0].EndsWith(':')
            ? "file:///" + names[0] + escaped[Uri.EscapeDataString(names[0]).Length..]
            : "file://" + escaped;
    }

    /// <summary>The one certificate trusted besides the system's roots (see <see cref="TrustCertificate"/>); null: none.</summary>
    public X509Certificate2? TrustedCertificate { get; private set; }

    /// <summary>
    /// Also trusts <paramref name="certificate"/> as a root, for a content server with a certificate of
    /// its own (a self-signed one on this machine). Certificates are still validated the standard way:
    /// the host name must match and the chain must end in a system root or in this one certificate.
    /// Later requests only; null goes back to the system's roots alone.
    /// </summary>
    public void TrustCertificate(X509Certificate2? certificate)
    {
        if (certificate?.Thumbprint == TrustedCertificate?.Thumbprint)
        {
            return;
        }

        TrustedCertificate = certificate;
        client = certificate is null ? SharedClient : CreateClient(certificate);
    }

    /// <summary>Requests whose completion has not yet been published by <see cref="Pump"/>.</summary>
    public int PendingCount => pending.Count;

    /// <param name="url">An https address (plain http on this machine only) or a file:// one inside <see cref="FileFolders"/>.</param>
    /// <param name="timeout">The limit for the whole request; null: <see cref="DefaultTimeout"/>.</param>
    /// <param name="maxBodyBytes">A tighter cap on the body for this request; null: <see cref="MaxBodyBytes"/>.</param>
    public WebRequest GetBytes(string url, TimeSpan? timeout = null, long? maxBodyBytes = null) => Start(url, timeout, WebBodyKind.Bytes, maxBodyBytes, null);

    /// <inheritdoc cref="GetBytes"/>
    public WebRequest GetText(string url, TimeSpan? timeout = null, long? maxBodyBytes = null) => Start(url, timeout, WebBodyKind.Text, maxBodyBytes, null);

    /// <summary>
    /// GET of a picture, decoded into <see cref="WebRequest.Image"/>; one larger than
    /// <paramref name="maxImageSize"/> (and always than <see cref="MaxImageSize"/>) is a
    /// data-processing error, refused on its header before it is decoded.
    /// </summary>
    /// <inheritdoc cref="GetBytes"/>
    public WebRequest GetTexture(string url, TimeSpan? timeout = null, long? maxBodyBytes = null, ImageSizeLimit? maxImageSize = null) =>
        Start(url, timeout, WebBodyKind.Texture, maxBodyBytes, maxImageSize);

    /// <summary>
    /// Blocks until every request started so far has ended (each ends at worst at its own timeout),
    /// for at most <paramref name="limit"/>; false when the limit was reached. For a clock that does
    /// not follow real time, where app time must not run ahead of the requests the app waits on.
    /// </summary>
    public bool WaitForPending(TimeSpan limit) => PendingWork.WaitAll(pending, static request => request.Work, limit);

    /// <summary>Publishes the requests that have finished since the last call (frame thread).</summary>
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

    private WebRequest Start(string url, TimeSpan? timeout, WebBodyKind kind, long? maxBodyBytes, ImageSizeLimit? maxImageSize)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url, new CancellationTokenSource());
        var shared = MaxImageSize;
        var imageLimit = maxImageSize is { } own ? new ImageSizeLimit(Math.Min(own.MaxWidth, shared.MaxWidth), Math.Min(own.MaxHeight, shared.MaxHeight)) : shared;
        var fetch = new WebFetch(client, kind, timeout ?? DefaultTimeout, Math.Min(maxBodyBytes ?? MaxBodyBytes, MaxBodyBytes), MaxRedirects, ImageDecoder, FileFolders, UserAgent, imageLimit);
        var token = request.Token;
        request.Start(Task.Run(() => fetch.RunAsync(url, token)));
        pending.Add(request);
        return request;
    }

    private static HttpClient CreateClient(X509Certificate2? extraRoot = null)
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by hand so that each hop's scheme can be checked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(20),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        if (extraRoot is not null)
        {
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, errors) => IsTrusted(certificate, errors, extraRoot);
        }

        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        return client;
    }

    /// <summary>The standard verdict, except that a chain ending in <paramref name="extraRoot"/> counts as trusted.</summary>
    private static bool IsTrusted(X509Certificate? certificate, SslPolicyErrors errors, X509Certificate2 extraRoot)
    {
        if (errors == SslPolicyErrors.None)
        {
            return true;
        }

        // A wrong host name or a missing certificate is never forgiven; only the chain is judged again.
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || certificate is null)
        {
            return false;
        }

        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(extraRoot);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        using var leaf = new X509Certificate2(certificate);
        return chain.Build(leaf);
    }
}
