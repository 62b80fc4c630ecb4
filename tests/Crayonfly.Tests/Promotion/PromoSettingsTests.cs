using Crayonfly.Promotion;
using Crayonfly.Tests.Shell;

namespace Crayonfly.Tests.Promotion;

public sealed class PromoSettingsTests
{
    public static TheoryData<string?, string?, double> Files => new()
    {
        { null, null, 1.5 },
        { """{ "ContentAddress": "https://127.0.0.1:8443/", "VersionTimeoutSeconds": 0.5 }""", "https://127.0.0.1:8443", 0.5 },
        { """{ "ContentAddress": "https://content.example/apps" }""", "https://content.example/apps", 1.5 },
        { """{ "ContentAddress": "http://content.example" }""", null, 1.5 },
        { """{ "ContentAddress": "http://127.0.0.1:8080" }""", "http://127.0.0.1:8080", 1.5 },
        { """{ "ContentAddress": "file:///etc" }""", null, 1.5 },
        { """{ "ContentAddress": "https://content.example/?next=elsewhere" }""", null, 1.5 },
        { """{ "ContentAddress": 12, "VersionTimeoutSeconds": -1 }""", null, 1.5 },
        { """{ "ContentAddress": "https://127.0.0.1""", null, 1.5 },
        { """[ "https://127.0.0.1" ]""", null, 1.5 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Only_an_https_address_without_extras_names_a_content_server(string? json, string? address, double versionTimeout)
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.Paths.ConfigFolder);
        var file = Path.Combine(app.Paths.ConfigFolder, PromoSettings.FileName);
        if (json is not null)
        {
            File.WriteAllText(file, json);
        }

        var settings = PromoSettings.For(app.Runtime);

        Assert.Equal(address, settings.ContentAddress);
        Assert.Equal(versionTimeout, settings.VersionTimeoutSeconds);
        Assert.Same(settings, PromoSettings.For(app.Runtime));
    }

    [Fact]
    public void A_relative_certificate_is_read_beside_the_settings_and_trusted_by_the_web_requests()
    {
        using var app = new ShellFixture();
        Directory.CreateDirectory(app.Paths.ConfigFolder);
        using var certificate = Crayonfly.ContentServer.SelfSignedCertificate.Create();
        File.WriteAllText(Path.Combine(app.Paths.ConfigFolder, "server.pem"), Crayonfly.ContentServer.SelfSignedCertificate.PublicPem(certificate));
        File.WriteAllText(Path.Combine(app.Paths.ConfigFolder, PromoSettings.FileName), """{ "TrustedCertificate": "server.pem" }""");

        var settings = PromoSettings.For(app.Runtime);

        Assert.Equal(Path.Combine(app.Paths.ConfigFolder, "server.pem"), settings.TrustedCertificate);
        Assert.Equal(certificate.Thumbprint, app.Web.TrustedCertificate?.Thumbprint);
    }
}
