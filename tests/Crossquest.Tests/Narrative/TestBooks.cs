using System.Linq;
using Narrative;

namespace Crossquest.Tests.Narrative;

/// <summary>Small books built in code: chapters of acts of scenes, each scene listing its quests' ids.</summary>
public static class TestBooks
{
    /// <summary>Two chapters, each of two acts of two scenes; quest ids name their place, "c1a1s1q1" and so on.</summary>
    public static Book TwoByTwo(int questsPerScene = 2)
    {
        var book = new Book { uniqueId = "book", header = "Book" };
        book.children = Enumerable.Range(1, 2).Select(c => new Chapter
        {
            uniqueId = $"c{c}", header = $"Chapter {c}",
            children = Enumerable.Range(1, 2).Select(a => new Act
            {
                uniqueId = $"c{c}a{a}", header = $"Act {a}",
                children = Enumerable.Range(1, 2).Select(s => new global::Narrative.Scene
                {
                    uniqueId = $"c{c}a{a}s{s}", header = $"Scene {s}",
                    children = Enumerable.Range(1, questsPerScene).Select(q => new Quest { uniqueId = $"c{c}a{a}s{s}q{q}" }).ToArray<Quest?>(),
                }).ToArray<global::Narrative.Scene?>(),
            }).ToArray<Act?>(),
        }).ToArray<Chapter?>();
        return book;
    }

    /// <summary>One chapter, act and scene holding the given quests in order.</summary>
    public static Book Of(params Quest[] quests)
    {
        var scene = new global::Narrative.Scene { uniqueId = "scene", header = "The Square", children = quests };
        var act = new Act { uniqueId = "act", header = "Act One", children = new global::Narrative.Scene?[] { scene } };
        return new Book { children = new Chapter?[] { new Chapter { uniqueId = "chapter", children = new Act?[] { act } } } };
    }

    public static Quest Find(this Book book, string id) => book.AllQuests().Single(q => q.uniqueId == id);
}
