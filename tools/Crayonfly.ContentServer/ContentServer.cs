using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Crayonfly.ContentServer;

/// <summary>
/// Serves a folder over HTTPS on 127.0.0.1, read only, with a certificate of its own. Files are
/// found by the provider below the folder, never above it. <see cref="Mode"/> may change while it
/// runs; tests start one in-process, people run it from the command line.
/// </summary>
public sealed class ContentServer : IAsyncDisposable, IDisposable
{
    /// <summary>The length of a <see cref="HostileMode.Huge"/> body.</summary>
    public const int HugeBytes = 20 * 1024 * 1024;

    private readonly WebApplication app;
    private volatile HostileMode mode;
    private int requests;

    private ContentServer(WebApplication app, X509Certificate2 certificate, string folder)
    {
        this.app = app;
        Certificate = certificate;
        Folder = folder;
    }

    /// <summary>The folder served; "/a/b.txt" is the file a/b.txt below it.</summary>
    public string Folder { get; }

    public X509Certificate2 Certificate { get; }

    /// <summary>"https://127.0.0.1:PORT", without a trailing "/".</summary>
    public string BaseAddress { get; private set; } = "";

    public int Port => new Uri(BaseAddress).Port;

    /// <summary>How requests are answered from now on (in <see cref="ModePath"/> only, when that is set).</summary>
    public HostileMode Mode
    {
        get => mode;
        set => mode = value;
    }

    /// <summary>The one request path <see cref="Mode"/> applies to ("/Content/Cross Promo/Ad Info.txt"); null: every path.</summary>
    public string? ModePath { get; set; }

    /// <summary>Requests received so far, for tests that check whether a client asked at all.</summary>
    public int RequestCount => Volatile.Read(ref requests);

    /// <summary>Starts serving <paramref name="folder"/> on <paramref name="port"/> (0: a free one) with <paramref name="certificate"/> (null: a new self-signed one).</summary>
    public static async Task<ContentServer> StartAsync(string folder, int port = 0, X509Certificate2? certificate = null)
    {
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"No folder to serve: {root}");
        }

        certificate ??= SelfSignedCertificate.Create();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port, listen => listen.UseHttps(certificate)));
        var app = builder.Build();
        var server = new ContentServer(app, certificate, root);
        app.Use(server.MisbehaveAsync);
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = "https://127.0.0.1:" + new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal)).Port;
        return server;
    }

    /// <summary>Starts it and blocks until it runs; for test helpers without async.</summary>
    public static ContentServer Start(string folder, int port = 0, X509Certificate2? certificate = null) =>
        StartAsync(folder, port, certificate).GetAwaiter().GetResult();

    /// <summary>Cancelled when the server is asked to stop (Ctrl+C, SIGTERM or <see cref="DisposeAsync"/>).</summary>
    public CancellationToken Stopping => app.Lifetime.ApplicationStopping;

    /// <summary>The full address of <paramref name="path"/> ("/Content/…").</summary>
    public string Url(string path) => BaseAddress + path;

    public async ValueTask DisposeAsync()
    {
        // Held requests (never answering, slow) are cut off rather than waited for.
        using var soon = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await app.StopAsync(soon.Token);
        await app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    private async Task MisbehaveAsync(HttpContext context, RequestDelegate next)
    {
        Interlocked.Increment(ref requests);
        var current = mode;
        if (current == HostileMode.None || (ModePath is { } only && context.Request.Path.Value != only))
        {
            await next(context);
            return;
        }

        var aborted = context.RequestAborted;
        try
        {
            switch (current)
            {
                case HostileMode.NeverAnswer:
                    await Task.Delay(Timeout.Infinite, aborted);
                    break;
                case HostileMode.ServerError:
                    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                    await context.Response.WriteAsync("server error", aborted);
                    break;
                case HostileMode.Huge:
                    await WriteHugeAsync(context.Response, aborted);
                    break;
                case HostileMode.Slow:
                    await WriteSlowAsync(context, aborted);
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            // The client gave up, which is what these modes are for.
        }
    }

    private static async Task WriteHugeAsync(HttpResponse response, CancellationToken aborted)
    {
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'7');
        await response.StartAsync(aborted);
        for (var sent = 0; sent < HugeBytes; sent += chunk.Length)
        {
            await response.Body.WriteAsync(chunk, aborted);
        }
    }

    private async Task WriteSlowAsync(HttpContext context, CancellationToken aborted)
    {
        // The path arrives decoded; the provider refuses anything that would lead above the folder.
        var relative = (context.Request.Path.Value ?? "/").TrimStart('/');
        using var provider = new PhysicalFileProvider(Folder);
        var file = provider.GetFileInfo(relative);
        if (!file.Exists || file.IsDirectory)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        // Read through the provider, so no path made from the request reaches the file system.
        var body = new byte[file.Length];
        await using (var read = file.CreateReadStream())
        {
            await read.ReadExactlyAsync(body, aborted);
        }

        context.Response.ContentLength = body.Length;
        await context.Response.StartAsync(aborted);
        foreach (var b in body)
        {
            await context.Response.Body.WriteAsync(new[] { b }, aborted);
            await context.Response.Body.FlushAsync(aborted);
            await Task.Delay(TimeSpan.FromSeconds(1), aborted);
        }
    }
}
