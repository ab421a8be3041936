/*
 * Compares the indexed lookups of Lexicon with LexiconScan, whose plain scan serves as the
 * expected answer. Patterns turns listed words into board-like patterns, and each pattern goes to
 * both sides, which must yield the same entries in the same order. The two committed lists cover
 * sorted input, and a built list of 70,500 shuffled words covers the unsorted case. Fixed seeds
 * make a failing case repeat.
 */
using Words;

namespace Crossquest.Tests.LexiconTests;

/// <summary>The indexed lookups against the plain scan over the real word lists.</summary>
public class LexiconIndexTests
{
    public static TheoryData<string> Languages => new() { "en", "fi" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void FindWordOptionsYieldsExactlyWhatTheScanYields(string language)
    {
        var lexicon = Lexicon.Load(language);
        // Patterns is lazy and shares this generator with the class pick below, so the two take
        // turns drawing. An added or moved draw changes the cases after it.
        var random = new Random(4);
        var classes = Enum.GetValues<WordClass>();
        foreach (var pattern in Patterns(lexicon, random, 3000))
        {
            // Entries are compared by reference, so an equal copy fails, as do the right entries
            // in another order.
            Assert.Equal(LexiconScan.FindWordOptions(lexicon, pattern), lexicon.FindWordOptions(pattern), ReferenceEqualityComparer.Instance);
            var wordClass = classes[random.Next(classes.Length)];
            Assert.Equal(LexiconScan.FindWordOptions(lexicon, pattern, wordClass), lexicon.FindWordOptions(pattern, wordClass), ReferenceEqualityComparer.Instance);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ContainsAnswersWhatTheScanAnswers(string language)
    {
        var lexicon = Lexicon.Load(language);
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            var word = lexicon.keys[random.Next(lexicon.keys.Length)];
            // For "cat" the probes are cat, CAT, ca, catq, xat and cat with a leading space; the
            // scan decides which of them count as contained.
            string[] probes = [word, word.ToUpperInvariant(), word[..^1], word + "q", word.Replace(word[0], 'x'), " " + word];
            foreach (var probe in probes) Assert.Equal(LexiconScan.Contains(lexicon, probe), lexicon.Contains(probe));
        }
    }

    [Fact]
    public void AHugeShuffledListIsIndexedInItsOwnOrder()
    {
        // More words of one length than two bytes can number, out of length order: the index's other path.
        var random = new Random(6);
        // n is written in base 26 with the lowest digit first, so 0 gives "aaaa" and 27 gives
        // "bbaa". 69,999 / 17,576 is 3, so the last letter stops at d: no word repeats, and "zzzz"
        // stays out of the list.
        var words = Enumerable.Range(0, 70_000).Select(n => new string([(char)('a' + n % 26), (char)('a' + n / 26 % 26), (char)('a' + n / 676 % 26), (char)('a' + n / 17576)]))
            .Concat(Enumerable.Range(0, 500).Select(n => $"{(char)('a' + n % 26)}{(char)('a' + n / 26)}z"))
            .OrderBy(_ => random.Next()).ToArray();
        var lexicon = new Lexicon
        {
            keys = words,
            values = words.Select((word, i) => new DictionaryEntry { Value = word, frequencyIndex = i, wordClass = (WordClass)(i % 5) }).ToArray(),
            letters = ['a'],
            letterFrequencies = [1],
        };

        foreach (var pattern in Patterns(lexicon, random, 300))
            Assert.Equal(LexiconScan.FindWordOptions(lexicon, pattern), lexicon.FindWordOptions(pattern), ReferenceEqualityComparer.Instance);
        Assert.All(words.Take(300), word => Assert.True(lexicon.Contains(word)));
        Assert.False(lexicon.Contains("zzzz"));
        Assert.Equal(lexicon.values[77].wordClass, lexicon.GetWordClass(words[77]));
    }

    /// <summary>Board-like patterns drawn from real words: a length of 2 to 9, a few letters kept, the rest open.</summary>
    private static IEnumerable<string> Patterns(Lexicon lexicon, Random random, int count)
    {
        const string open = " -_.?";
        for (var i = 0; i < count; i++)
        {
            var word = lexicon.keys[random.Next(lexicon.keys.Length)];
            // One letter shorter than the word, equal or one longer, then clamped: a word of 3
            // gives 2 to 4, and one of 15 is cut to 9.
            var length = Math.Clamp(word.Length + random.Next(-1, 2), 2, 9);
            var pattern = new char[length];
            for (var position = 0; position < length; position++)
            {
                var source = position < word.Length ? word[position] : 'e';
                // A square keeps its letter 1 time in 3 and takes an odd letter 1 time in 24 (1/3
                // of 1/8). Otherwise it is open, since a failed guard falls through to the last
                // arm.
                pattern[position] = random.Next(3) switch
                {
                    0 => source,
                    1 when random.Next(8) == 0 => "zqäA"[random.Next(4)],
                    _ => open[random.Next(open.Length)],
                };
            }
            yield return new string(pattern);
        }
    }
}
