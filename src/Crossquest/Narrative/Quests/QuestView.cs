using System;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// A quest's card: act and scene, what it asks, what it costs, and the control that activates it. The card
/// stays after the quest is completed and shows it as done; a quest that cannot be activated yet says why.
/// </summary>
public class QuestView : Behaviour
{
    public UIText? headerLabel;
    public UIText? descriptionLabel;
    public UIText? costLabel;
    public Quest? quest;

    public UIButton? activateButton;

    /// <summary>Says why the quest cannot be activated now, or that it is done.</summary>
    public UIText? noteLabel;

    /// <summary>Shown once the quest is completed, in place of the control and the cost.</summary>
    public SceneObject? doneMark;
    public SceneObject? costMark;

    /// <summary>Shown on a card whose quest began while the player was looking.</summary>
    public SceneObject? newMark;
    public UIImage? card;

    /// <summary>The column the card scrolls in: a press that dragged it is no tap on the card's control.</summary>
    public DragScroll? scroller;

    /// <summary>The reason a quest cannot be activated now, or none when it can. Set by the screen.</summary>
    public Func<Quest, string?>? activationBlocker;

    public static string DONE => Texts.QuestsDone;

    /// <summary>True while the view's quest is running and not yet completed.</summary>
    public bool QuestIsRunning => quest is { IsCompleted: false, IsActiveAndEnabled: true };

    public bool ShowsDone { get; private set; }

    /// <summary>The id of the quest a done card stands for, kept after the running copy is gone.</summary>
    public string? doneId;

    public void Draw(Quest myQuest)
    {
        Fill(myQuest);
        quest = myQuest;
        Refresh();
    }

    /// <summary>Draws a quest the player has finished: the card without its control.</summary>
    public void DrawDone(Quest template)
    {
        Fill(template);
        doneId = template.uniqueId;
        MarkDone();
    }

    private void Fill(Quest myQuest)
    {
        var scene = myQuest.parent;
        if (headerLabel is not null) headerLabel.Text = scene?.parent?.header + " - " + scene?.header;
        if (descriptionLabel is not null) descriptionLabel.Text = myQuest.description;
        if (costLabel is not null) costLabel.Text = myQuest.activationCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Called by the card's control.</summary>
    public void Activate()
    {
        if (!QuestIsRunning || scroller is { Dragged: true }) return;
        quest!.Activate();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (ShowsDone) return;
        if (quest is not null && !QuestIsRunning)
        {
            MarkDone();
            return;
        }
        var blocked = quest is null ? null : activationBlocker?.Invoke(quest);
        if (activateButton is not null) activateButton.Interactable = quest is not null && blocked is null;
        if (noteLabel is not null) noteLabel.Text = blocked ?? (quest is null ? "" : QuestActivation.Reward(quest));
    }

    private void MarkDone()
    {
        ShowsDone = true;
        doneId ??= quest?.uniqueId;
        newMark?.SetActive(false);
        activateButton?.SceneObject.SetActive(false);
        costMark?.SetActive(false);
        doneMark?.SetActive(true);
        if (noteLabel is not null) noteLabel.Text = "";
        if (card is not null) card.Color = card.Color.WithAlpha(0.7f);
        if (descriptionLabel is not null) descriptionLabel.Alpha = 0.65f;
    }
}
