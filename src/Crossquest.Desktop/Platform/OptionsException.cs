namespace Crossquest.Desktop.Platform;

/// <summary>The command line could not be read; the message says what to change.</summary>
internal sealed class OptionsException(string message) : Exception(message);
