using System;
using System.Text;

/// <summary>
/// What the pouch deals, as plain rules: a queue of letters dealt in order, a count of letters left, and when the
/// queue runs dry a search's best word's missing letters, shuffled, queued next. Once every letter is dealt only one
/// more search runs. A search that finds nothing means no move is left, and the request waiting still gets one
/// letter. The pouch in the scene serves one request a frame through it and runs the searches as routines.
/// </summary>
public sealed class LetterDeal
{
    /// <summary>The queue of letters: appended at the end, dealt from <see cref="letterIndex"/>.</summary>
    public readonly StringBuilder wordList = new();

    public int letterIndex;

    /// <summary>Letters still to deal.</summary>
    public int letterCount;

    /// <summary>Used only to shuffle a search's letters.</summary>
    public Random random;

    // With every letter dealt, one search still runs for the next request, and only one.
    private bool searchedWhenSpent;

    public LetterDeal(int letterCount, int randomSeed)
    {
        this.letterCount = letterCount;
        random = new Random(randomSeed);
    }

    /// <summary>True once a search found no move; never reset.</summary>
    public bool NoMoves { get; private set; }

    /// <summary>Whether the next request must wait for a search: the queue is used up, and it is not the one search allowed after the last letter.</summary>
    public bool NeedsSearch => letterIndex >= wordList.Length && !(letterCount <= 0 && searchedWhenSpent);

    /// <summary>A search for the waiting request starts now.</summary>
    public void BeginSearch()
    {
        if (letterCount <= 0) searchedWhenSpent = true;
    }

    /// <summary>Serves one request: the next letter of the queue, or none when the request is dropped (no letters left, or none queued).</summary>
    public char? Deal()
    {
        if (letterCount <= 0 || letterIndex >= wordList.Length) return null;
        var letter = wordList[letterIndex++];
        letterCount--;
        return letter;
    }

    /// <summary>A search found a word: its missing letters are dealt next, shuffled.</summary>
    public void Found(string missingLetters) => wordList.Append(Shuffle(missingLetters, random));

    /// <summary>A search found no word: no move is left. The request that waited for the search, if one did, still gets the given letter.</summary>
    public void FoundNothing(char? forTheWaitingRequest)
    {
        if (forTheWaitingRequest is { } letter) wordList.Append(letter);
        NoMoves = true;
    }

    /// <summary>One draw per position from the top down; texts of one letter or none come back unchanged.</summary>
    public static string Shuffle(string str, Random random)
    {
        var letters = str.ToCharArray();
        for (var i = letters.Length - 1; i >= 1; i--)
        {
            var k = random.Next(i + 1);
            (letters[k], letters[i]) = (letters[i], letters[k]);
        }
        return new string(letters);
    }
}
