using Crossquest.Engine;

/// <summary>The settings' About line: the game's version, its licence and where the saved game is kept.</summary>
public static class AboutNote
{
    /// <summary>The folder of the saved game, as the window resolved it; none where the game runs without one (tests).</summary>
    public static string? DataFolder { get; set; }

    public static string Text =>
        TextLanguage.Format(Texts.AboutVersion, ProgramVersion.Short) + (DataFolder is { } folder ? "\n" + TextLanguage.Format(Texts.AboutSavedIn, folder) : "");
}
