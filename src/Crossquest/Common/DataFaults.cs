using System;
using Crossquest.Engine;

/// <summary>
/// A file of the game's own that a reader found damaged or empty: logged with the file and the fault, and raised for
/// the screens, which show it as a card rather than leave a scene empty. The file itself is never written.
/// </summary>
public static class DataFaults
{
    /// <summary>The card's button when the game plays on without the damaged part (the card shows it in the player's language).</summary>
    public const string PLAY_ON = "PLAY ON";

    /// <summary>The card's button when the player only needs to know (the menu stays usable).</summary>
    public const string OK = "OK";

    /// <summary>The file's full path, the fault, and the dismiss label (none: the card leads away, to the menu or out).</summary>
    public static event Action<string, string, string?>? Reported;

    public static void Report(string file, string fault, string? dismiss)
    {
        Log.Error($"{file}: {fault}");
        Reported?.Invoke(file, fault, dismiss);
    }

    /// <summary>What is wrong, without the file's name in front that the readers' messages start with.</summary>
    public static string FaultOf(Exception error)
    {
        var text = error.Message;
        if (error is JsonDataException json && text.StartsWith(json.Source + ": ", StringComparison.Ordinal)) return text[(json.Source.Length + 2)..];
        return text;
    }
}
