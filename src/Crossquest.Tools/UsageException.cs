namespace Crossquest.Tools;

/// <summary>The command was called wrongly; the program prints the message and exits with 2.</summary>
public sealed class UsageException(string message) : ArgumentException(message);
