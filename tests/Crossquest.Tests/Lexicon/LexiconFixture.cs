/*
 * Supplies the lexicon tests with small lexicons made in code, the committed English and Finnish
 * ones, and temporary folders. Of and WordList fill the arrays directly, without sources or a
 * build, while English and Finnish go through Lexicon.Load and return shared instances that tests
 * should not change.
 */
using Words;

namespace Crossquest.Tests.LexiconTests;

/// <summary>Small lexicons made in code, and the real ones from assets.</summary>
internal static class LexiconFixture
{
    /// <summary>
    /// Keys and values come from the same tuples in the same order, so index i means the same word
    /// in both. The three frequencies sum to 100.
    /// </summary>
    public static Lexicon Of(params (string Word, int Rank, WordClass Class)[] words) => new()
    {
        name = "Fixture",
        keys = words.Select(w => w.Word).ToArray(),
        values = words.Select(w => new DictionaryEntry { Value = w.Word, frequencyIndex = w.Rank, wordClass = w.Class }).ToArray(),
        letters = ['a', 'b', 'c'],
        letterFrequencies = [50, 30, 20],
    };

    public static Lexicon WordList(params string[] words) => Of(words.Select(w => (w, 0, WordClass.None)).ToArray());

    public static Lexicon English => Lexicon.Load("en");

    public static Lexicon Finnish => Lexicon.Load("fi");

    /// <summary>A fresh folder that is removed with the returned handle.</summary>
    public static TemporaryFolder Folder() => new();

    public sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("lexicon-test-").FullName;

        /// <summary>
        /// Without a text it only returns the path, for outputs and for files meant to be missing;
        /// with one it writes the file, replacing any of that name.
        /// </summary>
        public string File(string name, string? text = null)
        {
            var path = System.IO.Path.Combine(Path, name);
            if (text is not null) System.IO.File.WriteAllText(path, text);
            return path;
        }

        /// <summary>
        /// Takes the files the tools wrote along with the test's own, so read the results before
        /// the handle is disposed.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
