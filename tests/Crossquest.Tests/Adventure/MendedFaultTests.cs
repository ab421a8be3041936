/*
 * Covers three separate behaviours: which level camera is handed out while one level replaces
 * another, how a speech bubble swaps a found word into a sentence, and how a generated sentence
 * takes a word by its class. The tests share nothing, and each creates its own World.
 */
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.Adventures;

public class MendedFaultTests
{
    [Fact]
    public void TheBattleCameraOfAReplacedLevelIsNeverGivenOut()
    {
        using var world = new World();
        var first = new SceneObject("Old Level Camera").AddComponent<LevelCamera>();
        Assert.Same(first, LevelCamera.Instance);
        SceneObject.Destroy(first.SceneObject);
        var second = new SceneObject("New Level Camera").AddComponent<LevelCamera>();
        // The old level is still there until the end of the frame, but it is on its way out.
        Assert.Same(second, LevelCamera.Instance);
        // Carries out the pending destruction. The old camera's removal must not clear or change
        // the instance that now belongs to the new one.
        world.Step(1 / 60f);
        Assert.Same(second, LevelCamera.Instance);
    }

    [Fact]
    public void ReplaceTypeSwapsWholeWordsOnlyAndFallsBackToTheWordWithAnExclamation()
    {
        using var world = new World();
        using var log = new LogCapture();
        // "catalog" starts with "cat" but is a verb, so replacing by plain text search would spoil
        // it.
        var lexicon = new Lexicon
        {
            keys = ["cat", "dog", "run", "catalog"],
            values =
            [
                new DictionaryEntry { Value = "cat", wordClass = WordClass.Noun },
                new DictionaryEntry { Value = "dog", wordClass = WordClass.Noun },
                new DictionaryEntry { Value = "run", wordClass = WordClass.Verb },
                new DictionaryEntry { Value = "catalog", wordClass = WordClass.Verb },
            ],
        };
        var bubble = new SceneObject("Bubble").AddComponent<SpeechBubble>();

        Assert.Equal("<color=green>dog</color> catalog the <color=green>dog</color>", bubble.ReplaceType("dog", "cat catalog the cat", lexicon));
        Assert.Contains("<color=green>dog</color> catalog the <color=green>dog</color>", log.Messages(LogLevel.Information));
        // The sentence holds only verbs and "dog" is a noun, so there is nothing to swap.
        Assert.Equal("dog!", bubble.ReplaceType("dog", "run catalog run", lexicon));
    }

    [Fact]
    public void ASpeechSentenceHasFiveSlotsAndTakesTheWordInTheSlotOfItsClass()
    {
        using var world = new World();
        var lexicon = Lexicon.Load("en");
        var sentence = new ProceduralSentence(lexicon);
        Assert.Equal(5, sentence.ToString().Split(' ').Length);
        // There is no slot for adverbs of their own; the word goes into the verb's.
        var withVerb = sentence.Insert(WordClass.Adverb, "boldly");
        Assert.Equal(sentence with { verb = "boldly" }, withVerb);
        Assert.Equal(sentence, sentence.Insert(WordClass.None, "xyz"));
        var withNoun = sentence.Insert(WordClass.Noun, "hero");
        // Two slots hold nouns, and exactly one of them may change.
        Assert.True(withNoun.nounSource == "hero" ^ withNoun.nounTarget == "hero");
    }
}
