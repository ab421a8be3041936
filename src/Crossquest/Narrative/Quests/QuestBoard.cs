using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// The quest screen's column of cards: the quests to do on top (the newest first), then the ones done (the latest
/// first). A quest that begins while the player watches is marked new and brought into view.
/// </summary>
public class QuestBoard : Behaviour
{
    public QuestManager? manager;
    public VerticalLayout? column;
    public DragScroll? scroller;
    public UIText? progressLabel;
    public UIText? leadsLabel;
    /// <summary>A card at the top of the column, shown while no quest waits.</summary>
    public SceneObject? emptyCard;

    /// <summary>A short note that a quest is done, shown for a moment over the column.</summary>
    public SceneObject? toast;
    public UIText? toastLabel;

    public const float TOAST_SECONDS = 2.4f;

    private readonly Dictionary<QuestView, int> shownOrder = new();
    private int shown;
    private bool started;
    private int? lastLeads;
    private Routine? toasting;

    protected override void OnEnable()
    {
        QuestManager.OnQuestStarted += Announce;
        QuestManager.OnQuestCompleted += Celebrate;
    }

    protected override void OnDisable()
    {
        QuestManager.OnQuestStarted -= Announce;
        QuestManager.OnQuestCompleted -= Celebrate;
    }

    protected override void Start()
    {
        if (manager?.book is { } book && manager.questViewTemplate is { } template && column is not null)
        {
            foreach (var quest in book.GetQuests(manager.Quests.completedQuests))
                template.Instantiate(column.Transform).DrawDone(quest);
        }
        started = true;
    }

    protected override void LateUpdate()
    {
        if (column is null || manager is null) return;
        var views = column.SceneObject.GetComponentsInChildren<QuestView>(includeInactive: true);
        foreach (var view in views)
            if (!shownOrder.ContainsKey(view)) shownOrder[view] = shown++;
        var completed = manager.Quests.completedQuests;
        var ordered = views
            .OrderBy(v => v.ShowsDone ? 1 : 0)
            .ThenByDescending(v => v.ShowsDone ? completed.IndexOf(IdOf(v)) : shownOrder[v])
            .ToList();
        var active = views.Count(v => !v.ShowsDone);
        var first = 0;
        if (emptyCard is not null)
        {
            emptyCard.SetActive(active == 0);
            emptyCard.Transform.SetSiblingIndex(0);
            first = 1;
        }
        for (var i = 0; i < ordered.Count; i++) ordered[i].Transform.SetSiblingIndex(first + i);
        column.Arrange();

        if (progressLabel is not null) progressLabel.Text = Progress(ordered, completed.Count);
        var leads = PlayerInventory.Instance?.Leads ?? 0;
        if (leadsLabel is not null)
        {
            leadsLabel.Text = leads.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (lastLeads is { } before && before != leads) leadsLabel.Transform.PunchScale(new System.Numerics.Vector3(0.25f, 0.25f, 0), 0.4f);
        }
        lastLeads = leads;
    }

    private void Celebrate(Quest quest)
    {
        if (toast is null || toastLabel is null) return;
        toastLabel.Text = TextLanguage.Format(Texts.QuestsToast, quest.parent?.header ?? "");
        StopRoutine(toasting);
        toasting = StartRoutine(ShowToast());
    }

    private System.Collections.IEnumerator ShowToast()
    {
        toast!.SetActive(true);
        toast.Transform.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1);
        toast.Transform.ScaleTo(System.Numerics.Vector3.One, 0.3f).SetEase(Ease.OutBack);
        yield return Wait.Seconds(TOAST_SECONDS);
        toast.SetActive(false);
    }

    /// <summary>The chapter of the quest on top (where the story is now) and how many quests are done.</summary>
    private string Progress(List<QuestView> ordered, int done)
    {
        var top = ordered.Count == 0 ? null : manager?.book?.AllQuests().FirstOrDefault(q => q.uniqueId == IdOf(ordered[0]));
        var chapter = top?.parent?.parent?.parent?.header ?? "";
        var cut = chapter.IndexOf(':');
        if (cut > 0) chapter = chapter[..cut];
        var count = TextLanguage.Count(done, Texts.QuestsDoneCountOne, Texts.QuestsDoneCountOther);
        return chapter.Length == 0 ? count : TextLanguage.Format(Texts.QuestsProgress, chapter, count);
    }

    private static string IdOf(QuestView view) => view.doneId ?? view.quest?.uniqueId ?? "";

    private void Announce(Quest quest)
    {
        if (!started) return;
        // The card is made right after the quest starts; mark it on the next frame, once it exists.
        StartRoutine(MarkNew(quest));
    }

    private System.Collections.IEnumerator MarkNew(Quest quest)
    {
        yield return null;
        var view = column?.SceneObject.GetComponentsInChildren<QuestView>(includeInactive: true).FirstOrDefault(v => v.quest == quest);
        if (view is null) yield break;
        view.newMark?.SetActive(true);
        view.Transform.PunchScale(new System.Numerics.Vector3(0.06f, 0.06f, 0), 0.45f);
        scroller?.ScrollTo(0);
    }
}
