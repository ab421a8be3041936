using System.Linq;
using Narrative;

namespace Crossquest.Tests.Languages;

/// <summary>The Finnish copy of the story tells the same story: the same quests, costs, forks, lines and links.</summary>
public sealed class FinnishStoryTests
{
    [Fact]
    public void TheFinnishCopyLoadsWithTheEnglishQuestsLinesAndLinksAndSaysEachInFinnish()
    {
        var english = StoryFiles.Load(Language.English);
        var finnish = StoryFiles.Load(Language.Finnish);

        static string Shape(Quest q) => q.uniqueId + " " + q.activationCost + " " + q.isStartQuest + " " + q.conversationId + " " +
            string.Join(",", (q as MultiplePathQuest)?.forkOptions?.Select(f => f?.uniqueId) ?? []);
        Assert.Equal(english.book.AllQuests().Select(Shape), finnish.book.AllQuests().Select(Shape));

        var talks = english.nodeDatabase.dialogueCanvases!.Zip(finnish.nodeDatabase.dialogueCanvases!);
        foreach (var (en, fi) in talks)
        {
            Assert.Equal(en.id, fi.id);
            Assert.Equal(en.dialogueNodes!.Select(n => (n.id, n.speakerId)), fi.dialogueNodes!.Select(n => (n.id, n.speakerId)));
            Assert.Equal(en.connections!.Select(c => (c.fromNodeId, c.toNodeId)), fi.connections!.Select(c => (c.fromNodeId, c.toNodeId)));
            // Every line is said in Finnish; a line the same in both would be one left untranslated.
            Assert.All(en.dialogueNodes!.Zip(fi.dialogueNodes!), p => Assert.NotEqual(p.First.dialogue, p.Second.dialogue));
        }
        Assert.Equal(english.nodeDatabase.dialogueCanvases!.Count, finnish.nodeDatabase.dialogueCanvases!.Count);
        Assert.All(english.book.AllQuests().Zip(finnish.book.AllQuests()), p => Assert.NotEqual(p.First.description, p.Second.description));
    }
}
