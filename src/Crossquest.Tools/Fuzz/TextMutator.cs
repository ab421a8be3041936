/*
 * Makes one to three random edits to a text without parsing it, so the result may be broken JSON,
 * valid JSON with other content, or even the same text. Mutate copies the text into a builder and
 * MutateOnce changes that in place, each edit working on the result of the one before. All choices
 * come from the caller's Random, which makes a run repeatable by seed.
 */
using System.Text;

namespace Crossquest.Tools.Fuzz;

/// <summary>Blind damage to a text: changed, cut, repeated and inserted characters, favouring the ones JSON cares about.</summary>
internal static class TextMutator
{
    private static readonly string[] Tokens =
    [
        "null", "NaN", "\"NaN\"", "-1", "0", "1e400", "-Infinity", "\"Infinity\"", "true", "\"\"", "\"\\ud800\"", "\\u0000", "\\n",
        "[", "]", "{", "}", ",", ":", "\"", "\\", "2147483648", "-2147483649", "1.5", "\"x\"", "\u00e4", "\ud83d\ude00",
    ];

    private static readonly char[] Characters = "\"\\{}[],:0123456789-+.eE aZ\n\t\0\u00e4\ud800\udc00\u2028".ToCharArray();

    public static string Mutate(string text, Random random)
    {
        var result = new StringBuilder(text);
        var edits = random.Next(1, 4);
        for (var i = 0; i < edits; i++) MutateOnce(result, random);
        return result.ToString();
    }

    private static void MutateOnce(StringBuilder text, Random random)
    {
        var at = text.Length == 0 ? 0 : random.Next(text.Length);
        // On an empty text the guarded cases fall through to default, whose loop then does
        // nothing; only inserting a token can make it grow again.
        switch (random.Next(6))
        {
            case 0 when text.Length > 0:
                text[at] = Characters[random.Next(Characters.Length)];
                break;
            case 1 when text.Length > 0:
                // Removes 1 to 8 characters but stops at the end: at 98 of 100, no more than 2 go.
                text.Remove(at, Math.Min(random.Next(1, 9), text.Length - at));
                break;
            case 2:
                text.Insert(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 3 when text.Length > 0:
                var length = Math.Min(random.Next(1, 17), text.Length - at);
                text.Insert(random.Next(text.Length + 1), text.ToString(at, length));
                break;
            case 4:
                text.Length = at;
                break;
            default:
                // A digit nudged: the kind of change a hand edit makes.
                for (var i = at; i < text.Length; i++)
                    if (char.IsAsciiDigit(text[i])) { text[i] = (char)('0' + random.Next(10)); break; }
                break;
        }
    }
}
