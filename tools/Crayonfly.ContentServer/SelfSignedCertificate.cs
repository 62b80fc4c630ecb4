using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Crayonfly.ContentServer;

/// <summary>The server's certificate for 127.0.0.1 and localhost, made here; a client trusts its public part.</summary>
public static class SelfSignedCertificate
{
    /// <summary>A new certificate with its private key, valid from yesterday for a year.</summary>
    public static X509Certificate2 Create()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Crayonfly content server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.AddYears(1));

        // Round-trip through PKCS #12 so the key is usable by the TLS layer on every platform.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    /// <summary>The certificate kept in <paramref name="pfxPath"/>, made and saved there when the file is missing or has expired.</summary>
    public static X509Certificate2 LoadOrCreate(string pfxPath)
    {
        if (File.Exists(pfxPath))
        {
            var kept = X509CertificateLoader.LoadPkcs12FromFile(pfxPath, null);
            if (kept.NotAfter > DateTime.Now.AddDays(1))
            {
                return kept;
            }

            kept.Dispose();
        }

        var certificate = Create();
        File.WriteAllBytes(pfxPath, certificate.Export(X509ContentType.Pkcs12));
        return certificate;
    }

    /// <summary>The public part as PEM text, which is all a client needs to trust the server.</summary>
    public static string PublicPem(X509Certificate2 certificate) => certificate.ExportCertificatePem() + "\n";
}
