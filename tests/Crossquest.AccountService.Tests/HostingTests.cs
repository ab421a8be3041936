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
    public async Task TheStandaloneServiceRefusesAConfigurationItCannotRunSafely(string[] args, string? refusal)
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
}
