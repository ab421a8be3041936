using System.Security.Cryptography.X509Certificates;
using Crossquest.AccountService.Embedding;
using RestClient;

namespace Crossquest.AccountService.Tests;

public sealed class HostingTests
{
    private const string Key = "0123456789abcdefghijklmnopqrstuv";

    public static TheoryData<string[], string?> Configurations => new()
    {
        { [], "needs a shared key" },
        { ["--AccountService:SharedKey=short"], "at least 32 printable ASCII" },
        { [$"--AccountService:SharedKey={Key}", "--urls", "http://0.0.0.0:5000"], "Plain HTTP is accepted only on loopback" },
        { [$"--AccountService:SharedKey={Key}", "--urls", "https://0.0.0.0:5001;http://*:5000"], "http://*:5000 is not one" },
        { [$"--AccountService:SharedKey={Key}", "--http_ports", "5000"], "Plain HTTP is accepted only on loopback" },
        { [$"--AccountService:SharedKey={Key}", "--Kestrel:Endpoints:Web:Url=http://192.168.1.5:80"], "http://192.168.1.5:80 is not one" },
        { [$"--AccountService:SharedKey={Key}", "--urls", "http://127.0.0.1:5000;http://localhost:5002;http://[::1]:5003;https://0.0.0.0:5001"], null },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public async Task The_standalone_service_refuses_a_configuration_it_cannot_run_safely(string[] args, string? refusal)
    {
        var folder = Directory.CreateTempSubdirectory("cq-standalone-").FullName;
        try
        {
            var all = args.Append($"--AccountService:Database={Path.Combine(folder, "a.db")}").ToArray();
            if (refusal is null)
            {
                await using var app = await AccountServiceApp.BuildAsync(all);
                Assert.True(File.Exists(Path.Combine(folder, "a.db")));
            }
            else
            {
                var e = await Assert.ThrowsAsync<AccountServiceConfigurationException>(() => AccountServiceApp.BuildAsync(all));
                Assert.Contains(refusal, e.Message);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_data_folder_keeps_its_certificate_key_and_accounts_across_restarts()
    {
        var folder = Directory.CreateTempSubdirectory("cq-embedded-").FullName;
        var account = Guid.NewGuid().ToString();
        string thumbprint, sharedKey, userId;
        using var engineLog = new Crossquest.Engine.LogCapture();
        await using (var first = await TestService.StartAsync(folder: folder))
        {
            Assert.DoesNotContain(engineLog.Entries, e => e.Level != Crossquest.Engine.LogLevel.Information);
            var key = await first.SessionKeyAsync(account);
            using (await first.PostAsync("/api/CreateUser", account, key)) { }
            userId = (await first.UserAsync(account, key)).id;
            (thumbprint, sharedKey) = (first.Service.Certificate.Thumbprint, first.Service.SharedKey);
            Assert.False(first.Service.Certificate.HasPrivateKey);
            Assert.Equal(("https", "127.0.0.1"), (first.Service.BaseAddress.Scheme, first.Service.BaseAddress.Host));
        }

        await using (var second = await TestService.StartAsync(folder: folder))
        {
            Assert.Equal((thumbprint, sharedKey), (second.Service.Certificate.Thumbprint, second.Service.SharedKey));
            var key = await second.SessionKeyAsync(account);
            Assert.Equal(userId, (await second.UserAsync(account, key)).id);
        }

        var serviceFolder = Path.Combine(folder, EmbeddedAccountService.FolderName);
        if (!OperatingSystem.IsWindows())
            foreach (var file in new[] { ServiceCertificate.FileName, SharedKeyFile.FileName })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(serviceFolder, file)));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_client_accepts_only_the_pinned_certificate()
    {
        await using var service = await TestService.StartAsync();
        var strangerFolder = Directory.CreateTempSubdirectory("cq-stranger-").FullName;
        using var stranger = ServiceCertificate.LoadOrCreate(strangerFolder, TimeProvider.System);
        using var strangerPublic = X509CertificateLoader.LoadCertificate(stranger.RawData);

        using var pinnedToStranger = new AccountServiceSettings(service.Service.BaseAddress, "k", strangerPublic).CreateHttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => pinnedToStranger.GetStringAsync(service.Service.BaseAddress));

        // Nor does the machine's own trust list stand in for the pin.
        using var unpinned = new AccountServiceSettings(service.Service.BaseAddress, "k").CreateHttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => unpinned.GetStringAsync(service.Service.BaseAddress));
        Directory.Delete(strangerFolder, recursive: true);
    }

    [Fact]
    public async Task An_unreadable_certificate_or_key_file_is_replaced_with_a_warning()
    {
        var folder = Directory.CreateTempSubdirectory("cq-broken-").FullName;
        var serviceFolder = Directory.CreateDirectory(Path.Combine(folder, EmbeddedAccountService.FolderName)).FullName;
        File.WriteAllText(Path.Combine(serviceFolder, ServiceCertificate.FileName), "not a certificate");
        File.WriteAllText(Path.Combine(serviceFolder, SharedKeyFile.FileName), "short");
        using var capture = new Crossquest.Engine.LogCapture();

        await using (var service = await EmbeddedAccountService.StartAsync(folder))
        {
            Assert.Equal(SharedKeyFile.Length, service.SharedKey.Length);
            using var http = service.ClientSettings.CreateHttpClient();
            Assert.Equal(AccountServiceApp.HealthText, await http.GetStringAsync(service.BaseAddress));
        }
        Assert.True(capture.ContainsFragment("certificate"));
        Assert.True(capture.ContainsFragment("shared key"));
        Directory.Delete(folder, recursive: true);
    }
}
