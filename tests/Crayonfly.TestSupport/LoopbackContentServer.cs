using System.Security.Cryptography.X509Certificates;
using System.Text;
using Crayonfly.ContentServer;

namespace Crayonfly.TestSupport;

/// <summary>
/// The HTTPS content server on 127.0.0.1 serving a fresh folder of its own: a test writes the
/// version and list files (and icons) it wants, points the app at <see cref="BaseAddress"/> and
/// trusts <see cref="TrustFile"/>. Disposing stops the server and removes the folder.
/// </summary>
public sealed class LoopbackContentServer : IDisposable
{
    /// <summary>The content folder's path on the server.</summary>
    public const string CrossPromoPath = "/Content/Cross Promo/";

    public const string VersionPath = CrossPromoPath + "version.txt";

    public const string ListPath = CrossPromoPath + "Ad Info.txt";

    private readonly ContentServer.ContentServer server;

    /// <param name="certificate">The server's certificate with its key; by default a new self-signed one for 127.0.0.1.</param>
    public LoopbackContentServer(X509Certificate2? certificate = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "crayonfly-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(CrossPromoFolder);
        server = ContentServer.ContentServer.Start(Path.Combine(Root, "www"), certificate: certificate);
        TrustFile = Path.Combine(Root, "content-server.pem");
        File.WriteAllText(TrustFile, SelfSignedCertificate.PublicPem(server.Certificate));
    }

    /// <summary>The test's own folder: the served files are below "www", the trust file beside it.</summary>
    public string Root { get; }

    /// <summary>The folder served as "/Content/Cross Promo/".</summary>
    public string CrossPromoFolder => Path.Combine(Root, "www", "Content", "Cross Promo");

    /// <summary>"https://127.0.0.1:PORT".</summary>
    public string BaseAddress => server.BaseAddress;

    /// <summary>The certificate's public part as a PEM file.</summary>
    public string TrustFile { get; }

    public X509Certificate2 Certificate => server.Certificate;

    public int RequestCount => server.RequestCount;

    public HostileMode Mode
    {
        get => server.Mode;
        set => server.Mode = value;
    }

    /// <summary>The one path <see cref="Mode"/> applies to; null: every path.</summary>
    public string? ModePath
    {
        get => server.ModePath;
        set => server.ModePath = value;
    }

    /// <summary>Writes the version file and the list as the server will send them; null leaves that file out.</summary>
    public LoopbackContentServer Serve(string? version, string? list)
    {
        Write("version.txt", version);
        Write("Ad Info.txt", list);
        return this;
    }

    /// <summary>Serves <paramref name="bytes"/> as the icon "<paramref name="number"/>.png".</summary>
    public LoopbackContentServer ServeIcon(int number, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(CrossPromoFolder, number.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png"), bytes);
        return this;
    }

    public void Dispose()
    {
        server.Dispose();
        TestFolders.Delete(Root);
    }

    private void Write(string name, string? text)
    {
        var path = Path.Combine(CrossPromoFolder, name);
        if (text is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, text, new UTF8Encoding(false));
        }
    }
}
