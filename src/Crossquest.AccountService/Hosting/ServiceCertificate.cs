using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Crossquest.Engine;

namespace Crossquest.AccountService.Hosting;

/// <summary>
/// The service's self-signed certificate, made once per data folder for 127.0.0.1 and localhost (the embedded
/// service's, and a standalone one's when no certificate is configured).
/// The client pins it, so it needs no authority; a new one is made when the stored one is unreadable or near its end.
/// </summary>
public static class ServiceCertificate
{
    public const string FileName = "certificate.pfx";
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(5 * 365);
    private static readonly TimeSpan RenewBefore = TimeSpan.FromDays(30);

    public static X509Certificate2 LoadOrCreate(string directory, TimeProvider clock)
    {
        var path = Path.Combine(directory, FileName);
        var now = clock.GetUtcNow().UtcDateTime;
        if (File.Exists(path))
        {
            try
            {
                var stored = X509CertificateLoader.LoadPkcs12FromFile(path, null);
                if (stored.HasPrivateKey && stored.NotAfter.ToUniversalTime() - RenewBefore > now) return stored;
                stored.Dispose();
                Log.Info("The account service's certificate is near its end; making a new one.");
            }
            catch (CryptographicException e)
            {
                Log.Warning($"The account service's certificate in {path} could not be read ({e.Message}); making a new one.");
            }
        }
        var created = Create(now);
        PrivateFiles.Write(path, created);
        return X509CertificateLoader.LoadPkcs12(created, null);
    }

    private static byte[] Create(DateTime now)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Crossquest account service on this device", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddIpAddress(IPAddress.IPv6Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now + Lifetime);
        return certificate.Export(X509ContentType.Pfx);
    }
}
