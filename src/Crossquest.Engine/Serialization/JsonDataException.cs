namespace Crossquest.Engine;

/// <summary>Text that does not parse as the expected JSON, with the source's name and the position of the fault.</summary>
public sealed class JsonDataException : Exception
{
    public JsonDataException(string source, string detail, long? line, long? position, Exception? inner = null)
        : base(Describe(source, detail, line, position), inner)
    {
        Source = source;
        Line = line;
        Position = position;
    }

    public new string Source { get; }
    public long? Line { get; }
    public long? Position { get; }

    private static string Describe(string source, string detail, long? line, long? position) =>
        line is null
            ? $"{source}: {detail}"
            : $"{source}: {detail} (line {line + 1}, position {position})";
}
