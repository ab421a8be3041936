using System;
using Crossquest.Engine;

namespace Words;

/// <summary>
/// A named text a lexicon or a tool reads: an asset under assets/ (named by its relative path) or a designer's file.
/// The text is read on first use, so a stored lexicon that names its sources never reads them at play time.
/// </summary>
public sealed class TextSource
{
    private readonly Func<string>? read;
    private string? text;

    public TextSource(string name, string text)
    {
        Name = name;
        this.text = text;
    }

    /// <summary>A text read from <paramref name="read"/> on first use.</summary>
    public TextSource(string name, Func<string> read)
    {
        Name = name;
        this.read = read;
    }

    public string Name { get; }

    public string Text => text ??= read!();

    public static TextSource FromAsset(string relativePath) => new(relativePath, () => Assets.ReadText(relativePath));

    public static TextSource FromFile(string path) => new(path, () => LexiconFiles.ReadText(path));

    public override string ToString() => Name;
}
