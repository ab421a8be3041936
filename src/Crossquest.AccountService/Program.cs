using Crossquest.AccountService;
using Crossquest.AccountService.Hosting;

try
{
    var app = await AccountServiceApp.BuildAsync(args, StandaloneHosting.Configure);
    await app.RunAsync();
    return 0;
}
catch (AccountServiceConfigurationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
{
    // Kestrel's own start faults (an address in use, a certificate it cannot read): one line, not a trace.
    Console.Error.WriteLine($"The account service could not start: {e.Message}");
    return 1;
}
