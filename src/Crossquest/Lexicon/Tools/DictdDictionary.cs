using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;

namespace Words;

/// <summary>
/// A bilingual dictionary in the dictd format (NAME.index and NAME.dict.dz, as the FreeDict dictionaries are
/// published): each entry a headword with its part of speech, then its senses, each a line of translations and a line
/// defining the sense in the headword's own language, the senses numbered when there are several.
/// </summary>
public sealed class DictdDictionary
{
    private static readonly Regex header = new(@"^(?<word>.+?)(?: /[^/]*/)? <(?<part>[^>]+)>$", RegexOptions.CultureInvariant);
    private static readonly Regex numbered = new(@"^(?<number>\d+)\. (?<text>.*)$", RegexOptions.CultureInvariant);
    private static readonly Regex linkTarget = new(@"#\p{L}+", RegexOptions.CultureInvariant);
    private const string BASE64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    private DictdDictionary(string name, List<DictdEntry> entries)
    {
        Name = name;
        Entries = entries;
    }

    /// <summary>The file name without its extensions (freedict-fin-eng).</summary>
    public string Name { get; }

    /// <summary>The entries in index order; the database's own information entries are left out.</summary>
    public IReadOnlyList<DictdEntry> Entries { get; }

    /// <summary>Reads NAME.index and NAME.dict.dz (or an unpacked NAME.dict) beside it.</summary>
    public static DictdDictionary Open(string indexPath)
    {
        if (!indexPath.EndsWith(".index", StringComparison.Ordinal)) throw new ArgumentException($"{indexPath} is not a dictd .index file.");
        var stem = indexPath[..^".index".Length];
        var data = ReadData(stem);
        var entries = new List<DictdEntry>();
        var number = 0;
        foreach (var line in LexiconFiles.ReadText(indexPath).Split('\n'))
        {
            number++;
            if (line.Length == 0) continue;
            var fields = line.Split('\t');
            if (fields.Length < 3) throw new FormatException($"{indexPath}: line {number} is not a headword, an offset and a length.");
            if (fields[0].StartsWith("00database", StringComparison.Ordinal)) continue;
            var offset = Base64(fields[1], indexPath, number);
            var length = Base64(fields[2], indexPath, number);
            if (offset + length > data.Length) throw new FormatException($"{indexPath}: line {number} points past the end of the dictionary data.");
            entries.Add(Parse(Encoding.UTF8.GetString(data, (int)offset, (int)length), indexPath, number));
        }
        return new DictdDictionary(Path.GetFileName(stem), entries);
    }

    private static byte[] ReadData(string stem)
    {
        var packed = stem + ".dict.dz";
        var plain = stem + ".dict";
        if (File.Exists(plain)) return File.ReadAllBytes(plain);
        if (!File.Exists(packed)) throw new FileNotFoundException($"The input file {packed} does not exist.", packed);
        try
        {
            // A dictzip file is a gzip file whose header also indexes its chunks; read whole, it is plain gzip.
            using var input = new GZipStream(File.OpenRead(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new FormatException($"The input file {packed} is not a dictzip file ({e.Message}).", e);
        }
    }

    private static long Base64(string digits, string file, int line)
    {
        long value = 0;
        foreach (var digit in digits)
        {
            var place = BASE64.IndexOf(digit);
            if (place < 0 || value > int.MaxValue) throw new FormatException($"{file}: line {line}: {digits} is not a dictd number.");
            value = value * 64 + place;
        }
        return value;
    }

    private static DictdEntry Parse(string text, string file, int line)
    {
        var lines = text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        var match = lines.Count > 0 ? header.Match(lines[0]) : Match.Empty;
        if (!match.Success) throw new FormatException($"{file}: line {line}: the entry does not start with a headword and its part of speech.");
        var senses = new List<DictdSense>();
        var body = lines.Skip(1).ToList();
        // Senses are numbered 1., 2., … when there are several; a definition may itself begin with a number ("25. joulukuuta").
        var starts = new List<int>();
        for (var i = 0; i < body.Count; i++)
            if (numbered.Match(body[i]) is { Success: true } number && number.Groups["number"].Value == (starts.Count + 1).ToString())
                starts.Add(i);
        if (starts.Count > 1 && starts[0] == 0)
        {
            foreach (var start in starts)
            {
                var definition = start + 1 < body.Count && !starts.Contains(start + 1) ? body[start + 1] : null;
                senses.Add(new DictdSense(Clean(numbered.Match(body[start]).Groups["text"].Value)!, Clean(definition)));
            }
        }
        else if (body.Count > 0) senses.Add(new DictdSense(Clean(body[0]) ?? "", Clean(body.Count > 1 ? body[1] : null)));
        return new DictdEntry(match.Groups["word"].Value, match.Groups["part"].Value, senses);
    }

    /// <summary>A text without what its links leave behind (empty brackets, "#Englanti" targets), or null when nothing is left.</summary>
    private static string? Clean(string? definition)
    {
        if (definition is null) return null;
        var clean = Regex.Replace(linkTarget.Replace(definition, "").Replace("()", ""), @"\s+", " ").Replace(" ,", ",").Replace(" .", ".").Trim();
        return clean.Length == 0 ? null : clean;
    }
}
