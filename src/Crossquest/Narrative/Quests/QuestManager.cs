using System;
using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// Keeps which quests are active and which are completed, re-creates the active ones at start, starts the
/// book's quest threads, and when a quest is completed starts the one that follows it.
/// </summary>
public class QuestManager : Saveable<QuestData>
{
    public static event Action<Quest>? OnQuestCreated;
    public static event Action<Quest>? OnQuestStarted;
    public static event Action<Quest>? OnQuestRemoved;
    public static event Action<Quest>? OnQuestCompleted;

    public Book? book;
    public Canvas? canvas;
    public Template<QuestView>? questViewTemplate;
    public SceneObject? questViewContainer;

    public override string saveKey => SaveKeys.QUEST_DATA;

    public override QuestData GetNew() => new();

    /// <summary>The saved lists, never missing even when a hand-edited save left one out.</summary>
    public QuestData Quests
    {
        get
        {
            var quests = Data;
            quests.completedQuests ??= new List<string>();
            quests.activeQuests ??= new List<string>();
            return quests;
        }
    }

    /// <summary>The running copies, in the order they were made.</summary>
    public List<Quest> RunningQuests => SceneObject.GetComponentsInChildren<Quest>(includeInactive: true)
        .Where(q => !q.IsDestroyed && !q.SceneObject.IsDestroyed && !q.IsCompleted).ToList();

    protected override void Start()
    {
        canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        ContinueQuests();
        StartNewQuestThreads();
    }

    /// <summary>Re-creates every saved active quest still in the book, in book order.</summary>
    public void ContinueQuests()
    {
        if (book is null) return;
        foreach (var template in book.GetQuests(Quests.activeQuests))
        {
            var quest = CreateQuest(template);
            quest.OnContinue();
            ShowQuest(quest);
        }
    }

    /// <summary>Starts the book's start quests up to the first one the player has already met.</summary>
    public void StartNewQuestThreads()
    {
        if (book is null) return;
        var quests = Quests;
        foreach (var start in book.GetStartQuests())
        {
            if (quests.activeQuests.Contains(start.uniqueId) || quests.completedQuests.Contains(start.uniqueId)) break;
            StartQuest(start);
        }
    }

    /// <summary>Starts a quest of the book; one already active or completed is refused with an error.</summary>
    public void StartQuest(Quest? newQuest)
    {
        if (newQuest is null) return;
        var quests = Quests;
        if (quests.activeQuests.Contains(newQuest.uniqueId))
        {
            Log.Error("Quest is already active!");
            return;
        }
        if (quests.completedQuests.Contains(newQuest.uniqueId))
        {
            Log.Error("Quest is already completed!");
            return;
        }
        var quest = CreateQuest(newQuest);
        quests.activeQuests.Add(quest.uniqueId);
        SaveGame();
        quest.OnBegin();
        OnQuestStarted?.Invoke(quest);
        ShowQuest(quest);
    }

    /// <summary>Files a completed quest: out of the active list, into the completed one.</summary>
    public void CompleteQuest(Quest oldQuest)
    {
        var quests = Quests;
        quests.activeQuests.Remove(oldQuest.uniqueId);
        if (!quests.completedQuests.Contains(oldQuest.uniqueId)) quests.completedQuests.Add(oldQuest.uniqueId);
        SaveGame();
        OnQuestRemoved?.Invoke(oldQuest);
        OnQuestCompleted?.Invoke(oldQuest);
        Log.Info("Completed quest " + oldQuest);
    }

    /// <summary>A running copy of the template under the manager's object, its completion wired to the manager.</summary>
    public Quest CreateQuest(Quest template)
    {
        var holder = new SceneObject(template.uniqueId, SceneObject);
        var quest = holder.AddComponent(template.Copy());
        quest.OnQuestComplete += CompleteQuest;
        OnQuestCreated?.Invoke(quest);
        return quest;
    }

    public void ShowQuest(Quest quest)
    {
        if (questViewTemplate is null || questViewContainer is null) return;
        var view = questViewTemplate.Instantiate(questViewContainer.Transform);
        view.Draw(quest);
    }
}
