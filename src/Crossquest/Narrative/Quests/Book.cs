using System.Collections.Generic;
using System.Linq;

namespace Narrative;

/// <summary>The story's plan: chapters of acts of scenes, whose leaves are the quest templates.</summary>
public sealed class Book : BookNode<Book, Chapter>
{
    /// <summary>Every quest, depth first: chapters, then acts, then scenes, then quests, each in array order.</summary>
    public IEnumerable<Quest> AllQuests() =>
        from chapter in children where chapter is not null
        from act in chapter.children where act is not null
        from scene in act.children where scene is not null
        from quest in scene.children where quest is not null
        select quest;

    /// <summary>The quest after <paramref name="current"/> in book order; the first one for none; none at the end or for a stranger.</summary>
    public Quest? GetNext(Quest? current)
    {
        if (current is null) return children.FirstOrDefault()?.children.FirstOrDefault()?.children.FirstOrDefault()?.children.FirstOrDefault();
        var found = false;
        foreach (var quest in AllQuests())
        {
            if (found) return quest;
            found = quest.uniqueId == current.uniqueId;
        }
        return null;
    }

    /// <summary>The quests whose ids are listed, in book order whatever the order of the list.</summary>
    public List<Quest> GetQuests(IEnumerable<string> ids)
    {
        var wanted = ids.ToHashSet();
        return AllQuests().Where(q => wanted.Contains(q.uniqueId)).ToList();
    }

    public List<Quest> GetStartQuests() => AllQuests().Where(q => q.isStartQuest).ToList();
}
