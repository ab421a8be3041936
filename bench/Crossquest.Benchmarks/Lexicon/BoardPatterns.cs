using Words;

namespace Crossquest.Benchmarks.Lexicon;

/// <summary>What the board asks the lexicon, drawn from the real English words with a fixed seed.</summary>
internal static class BoardPatterns
{
    public static Words.Lexicon English() => Words.Lexicon.FromAsset(Words.Lexicon.AssetPathOf("en"));

    /// <summary>Hint-search patterns: 3 to 8 cells with one or two letters of a real word given, the rest open.</summary>
    public static string[] Patterns(Words.Lexicon lexicon, int count)
    {
        var random = new Random(20);
        var patterns = new string[count];
        for (var i = 0; i < count; i++)
        {
            var length = random.Next(3, 9);
            var words = lexicon.keys.Where(word => word.Length == length).ToArray();
            var word = words[random.Next(words.Length)];
            var cells = new string(' ', length).ToCharArray();
            for (var given = random.Next(1, 3); given > 0; given--)
            {
                var position = random.Next(length);
                cells[position] = word[position];
            }
            patterns[i] = new string(cells);
        }
        return patterns;
    }

    /// <summary>Runs the board reads after a move: half real words of 3 to 8 letters, half letter runs that are not words.</summary>
    public static string[] Runs(Words.Lexicon lexicon, int count)
    {
        var random = new Random(21);
        var runs = new string[count];
        for (var i = 0; i < count; i++)
        {
            var word = lexicon.keys[random.Next(lexicon.keys.Length)];
            runs[i] = i % 2 == 0
                ? word
                : new string(Enumerable.Range(0, random.Next(3, 9)).Select(_ => (char)('a' + random.Next(26))).ToArray());
        }
        return runs;
    }
}
