namespace Crossquest.AccountService;

/// <summary>The service cannot start with its configuration; the message says what to change.</summary>
public sealed class AccountServiceConfigurationException(string message) : Exception(message);
