using System.Collections.Generic;

namespace Narrative;

/// <summary>The saved quest state: the ids of the completed quests and of the active ones.</summary>
public sealed class QuestData
{
    public List<string> completedQuests = new();
    public List<string> activeQuests = new();
}
