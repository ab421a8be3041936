/*
 * Builds and runs the service; a configuration error prints its message and exits with 1.
 */
using Crossquest.AccountService;

try
{
    var app = await AccountServiceApp.BuildAsync(args);
    await app.RunAsync();
    return 0;
}
catch (AccountServiceConfigurationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
