using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Crayonfly.ContentServer;
using Crayonfly.Engine.Tests.Files;
using Crayonfly.Engine.Web;
using Crayonfly.TestSupport;

namespace Crayonfly.Engine.Tests.Web;

/// <summary>A server with a certificate of its own is reached only when that very certificate is trusted.</summary>
public sealed class TrustedCertificateTests : IDisposable
{
    private readonly LoopbackContentServer server = new LoopbackContentServer().Serve("2.5\n", "1|org.example.app;");

    public void Dispose() => server.Dispose();

    public static TheoryData<string, bool> Trusts => new()
    {
        { "none", false },
        { "another self-signed certificate", false },
        { "the server's own certificate", true },
    };

    [Theory]
    [MemberData(nameof(Trusts))]
    public void Only_the_servers_own_certificate_opens_the_way(string trust, bool reached)
    {
        var web = new WebRequests();
        using var other = SelfSignedCertificate.Create();
        web.TrustCertificate(trust switch
        {
            "none" => null,
            "another self-signed certificate" => other,
            _ => X509CertificateLoader.LoadCertificateFromFile(server.TrustFile),
        });

        using var request = web.GetText(server.BaseAddress + LoopbackContentServer.VersionPath);
        Pumping.Until(web.Pump, () => request.IsDone);

        Assert.Equal(reached ? WebResult.Success : WebResult.ConnectionError, request.Result);
        Assert.Equal(reached ? "2.5\n" : null, request.Text);
    }

    [Fact]
    public void A_trusted_certificate_for_another_host_name_is_still_refused()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=elsewhere.example", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("elsewhere.example");
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var elsewhere = new LoopbackContentServer(X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null));
        elsewhere.Serve("2.5\n", null);
        var web = new WebRequests();
        web.TrustCertificate(elsewhere.Certificate);

        using var get = web.GetText(elsewhere.BaseAddress + LoopbackContentServer.VersionPath, TimeSpan.FromSeconds(5));
        Pumping.Until(web.Pump, () => get.IsDone);

        Assert.Equal(WebResult.ConnectionError, get.Result);
    }
}
