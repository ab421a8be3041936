namespace Crossquest.AccountService.Tests.Contract;

/// <summary>An answer of the service that its OpenAPI document does not describe.</summary>
public sealed class ContractViolationException(string message) : Exception(message);
