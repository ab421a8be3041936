using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Words;

/// <summary>File access for the dictionary tools: inputs fail with a message naming the file, outputs are never half-written.</summary>
public static class LexiconFiles
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string ReadText(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The input file {path} does not exist.", path);
        try
        {
            return File.ReadAllText(path, strictUtf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException($"The input file {path} is not UTF-8 text (a broken byte at {e.Index}).", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The input file {path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>A dictionary source (word to entry); a fault names the file and the JSON position.</summary>
    public static WordDictionary ReadDictionary(TextSource source) => LexiconJson.ReadDictionary(source.Text, source.Name);

    /// <summary>A letter-frequency table (letter to a number of 0 or more), in document order; a fault names the file and the letter.</summary>
    public static OrderedDictionary<string, float> ReadLetterTable(TextSource source) => LexiconJson.ReadLetterTable(source.Text, source.Name);

    /// <summary>A JSON object of texts (word to definition, say), in document order.</summary>
    public static OrderedDictionary<string, string> ReadTextMap(TextSource source) => LexiconJson.ReadTextMap(source.Text, source.Name);

    /// <summary>A dictionary source, word map or letter table written as indented JSON, atomically.</summary>
    public static void WriteJson<T>(string path, T value) => WriteText(path, LexiconJson.WriteIndented(value));

    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, utf8.GetBytes(text));

    /// <summary>Any tool output (a picture too), written the same atomic way.</summary>
    public static void WriteBytes(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
