/*
 * Checks how a Book orders its quests and keeps the parent links of its tree. The ids spell the
 * place in the tree, as in c1a2s1q2 for chapter 1, act 2, scene 1, quest 2, so the expected order
 * can be read from them. Most lookups go by uniqueId, while the link tests compare the node
 * objects themselves.
 */
using System.Linq;
using Narrative;

namespace Crossquest.Tests.Narrative;

public sealed class BookTests
{
    [Theory]
    [InlineData("c1a1s1q1", "c1a1s1q2")]
    [InlineData("c1a1s1q2", "c1a1s2q1")] // scene border
    [InlineData("c1a1s2q2", "c1a2s1q1")] // act border
    [InlineData("c1a2s2q2", "c2a1s1q1")] // chapter border
    [InlineData("c2a2s2q2", null)] // the end of the book
    public void GetNextFollowsBookOrderAcrossEveryBorder(string current, string? next)
    {
        var book = TestBooks.TwoByTwo();
        Assert.Equal(next, book.GetNext(book.Find(current))?.uniqueId);
    }

    [Fact]
    public void GetNextOfNothingIsTheFirstQuestAndAStrangerHasNoNext()
    {
        var book = TestBooks.TwoByTwo();
        // Null asks for the beginning, but null is also the answer at the end, so a caller that
        // feeds the result back in would start the book over.
        Assert.Equal("c1a1s1q1", book.GetNext(null)?.uniqueId);
        Assert.Null(book.GetNext(new Quest { uniqueId = "not in the book" }));
        Assert.Null(new Book().GetNext(null));
        // A copy with the template's id follows the template.
        Assert.Equal("c1a1s1q2", book.GetNext(new Quest { uniqueId = "c1a1s1q1" })?.uniqueId);
    }

    [Fact]
    public void GetQuestsAndStartQuestsComeInBookOrderWhateverTheOrderAsked()
    {
        var book = TestBooks.TwoByTwo();
        book.Find("c2a1s1q1").isStartQuest = true;
        book.Find("c1a2s1q2").isStartQuest = true;

        // Ids the book doesn't hold are skipped without an error, and the result may be shorter
        // than the request.
        Assert.Equal(new[] { "c1a1s2q1", "c2a2s2q2" }, book.GetQuests(new[] { "c2a2s2q2", "gone", "c1a1s2q1" }).Select(q => q.uniqueId));
        Assert.Empty(book.GetQuests(new[] { "gone" }));
        Assert.Equal(new[] { "c1a2s1q2", "c2a1s1q1" }, book.GetStartQuests().Select(q => q.uniqueId));
        Assert.Empty(TestBooks.Of(new Quest()).GetStartQuests());
    }

    [Fact]
    public void EditingChildrenKeepsParentLinksRight()
    {
        var book = TestBooks.TwoByTwo();
        var quest = book.Find("c1a2s1q1");
        Assert.Equal("c1a2s1", quest.parent!.uniqueId);
        Assert.Equal("c1a2", quest.parent.parent!.uniqueId);
        // The links climb from quest to scene, act, chapter and finally the book itself.
        Assert.Same(book, quest.parent.parent.parent!.parent);

        var scene = quest.parent;
        var stays = scene.children[1]!;
        var added = new Quest { uniqueId = "new" };
        // Assigning the array relinks at once: the dropped quest loses its parent, the new one
        // gains it, and null entries are allowed.
        scene.children = new Quest?[] { null, stays, added };
        Assert.Null(quest.parent);
        Assert.Same(scene, stays.parent);
        Assert.Same(scene, added.parent);

        // An entry replaced in place loses its parent when the node is validated.
        scene.children[2] = null;
        // Writing to an array element bypasses the property's setter, so the links are stale until
        // this call. The removed quest can't be reached through the array any more, yet its parent
        // must still be cleared.
        scene.OnValidate();
        Assert.Null(added.parent);
        Assert.Same(scene, stays.parent);
    }
}
