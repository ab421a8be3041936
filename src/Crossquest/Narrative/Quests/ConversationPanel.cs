using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using NodeEditor;

namespace Narrative;

/// <summary>
/// Plays a conversation line by line: the speaker's name and portrait, the line typed out, a tap to go on.
/// Where a line has several successors the player picks one; the index picked is the path handed back at the end.
/// A chain that comes back to a line already shown ends there.
/// </summary>
public class ConversationPanel : Behaviour
{
    public const float SECONDS_PER_LETTER = 0.022f;
    public static string TAP_HINT => Texts.DialogueTapToGoOn;
    public static string LAST_HINT => Texts.DialogueTapToFinish;

    public SceneObject? root;
    public UIText? speakerLabel;

    /// <summary>The speaker's name at its full size; a longer name (often a Finnish title) is made smaller to fit its plate.</summary>
    public float speakerFontSize = 44f;
    public UIText? lineLabel;
    public UIText? hintLabel;
    public PortraitView? portrait;
    public List<UIButton> choiceButtons = new();

    /// <summary>Where the lowest choice sits and how far apart they stand; the first choice is the top one.</summary>
    public float choiceBottom = -190f;
    public float choiceSpacing = 150f;

    private readonly HashSet<DialogueNodeData> played = new(ReferenceEqualityComparer.Instance);
    private DialogueCanvasData? conversation;
    private CharacterCanvasData? cast;
    private DialogueNodeData? current;
    private List<DialogueNodeData> choices = new();
    private Action<int>? finished;
    private Tween? typing;
    private int path;

    public bool IsPlaying => conversation is not null;

    /// <summary>True while the line is still being typed out.</summary>
    public bool IsTyping => typing is { IsAlive: true };

    public bool IsChoosing => choices.Count > 0 && !IsTyping;

    public DialogueNodeData? CurrentLine => current;

    /// <summary>The labels of the choices on offer now; empty between forks.</summary>
    public IReadOnlyList<DialogueNodeData> Choices => IsTyping ? Array.Empty<DialogueNodeData>() : choices;

    protected override void Awake() => root?.SetActive(false);

    public void Play(DialogueCanvasData talk, CharacterCanvasData speakers, Action<int> onFinished)
    {
        conversation = talk;
        cast = speakers;
        finished = onFinished;
        played.Clear();
        path = 0;
        root?.SetActive(true);
        root?.Transform.PunchScale(new Vector3(0.04f, 0.04f, 0), 0.3f);
        var first = talk.GetStartNodes();
        if (first.Count == 0) Finish();
        else Show(first[0]);
    }

    /// <summary>The tap anywhere on the panel: finish typing, else go on (not while a choice is waiting).</summary>
    public void Tap()
    {
        if (!IsPlaying) return;
        if (IsTyping)
        {
            typing!.Kill(complete: true);
            return;
        }
        if (choices.Count > 0) return;
        var next = conversation!.GetNextNodes(current!);
        GoTo(next.Count == 0 ? null : next[0]);
    }

    public void Choose(int index)
    {
        if (!IsChoosing || index < 0 || index >= choices.Count) return;
        var chosen = choices[index];
        path = index;
        choices = new List<DialogueNodeData>();
        ShowChoices();
        GoTo(chosen);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)) Tap();
        if (Input.GetKeyDown(Key.Escape)) Close();
        for (var i = 0; i < choices.Count && i < 9; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) Choose(i);
    }

    private void GoTo(DialogueNodeData? node)
    {
        if (node is null || played.Contains(node)) Finish();
        else Show(node);
    }

    private void Show(DialogueNodeData node)
    {
        // A line whose speaker is not in the cast is passed over, as the log walk passes it.
        while (cast!.GetCharacter(node.speakerId) is null)
        {
            played.Add(node);
            var next = conversation!.GetNextNodes(node);
            if (next.Count == 0 || played.Contains(next[0])) { Finish(); return; }
            node = next[0];
        }
        played.Add(node);
        current = node;
        var speaker = cast.GetCharacter(node.speakerId)!;
        if (speakerLabel is not null)
        {
            speakerLabel.FontSize = speakerFontSize;
            speakerLabel.Text = speaker.title;
            UiFactory.FitOnOneLine(speakerLabel, (speakerLabel.SceneObject.GetComponent<UITransform>()?.Size.X ?? 0) - 10);
        }
        portrait?.Draw(speaker);
        var following = conversation!.GetNextNodes(node);
        choices = following.Count > 1 ? following : new List<DialogueNodeData>();
        ShowChoices();
        TypeOut(node.dialogue ?? "", last: following.Count == 0);
    }

    private void TypeOut(string line, bool last)
    {
        typing?.Kill();
        if (hintLabel is not null) hintLabel.Text = "";
        if (lineLabel is not null) lineLabel.Text = "";
        typing = Tweens.To(0, line.Length, Math.Max(0.05f, line.Length * SECONDS_PER_LETTER), shown =>
            {
                if (lineLabel is not null) lineLabel.Text = line[..Math.Clamp(shown, 0, line.Length)];
            })
            .SetEase(Ease.Linear)
            .SetTarget(SceneObject)
            .OnComplete(() =>
            {
                // Also reached from a tap's Kill(complete), while the tween still counts as alive.
                typing = null;
                if (lineLabel is not null) lineLabel.Text = line;
                if (hintLabel is not null) hintLabel.Text = choices.Count > 0 ? "" : last ? LAST_HINT : TAP_HINT;
                ShowChoices();
            });
    }

    /// <summary>The box the lines show in; the choices stand just above it, wherever the window puts it.</summary>
    public UITransform? box;

    public const float CHOICES_ABOVE_BOX = 110f;

    // In the dock's units, which stays at the canvas's centre.
    private float ChoiceBottom => box is null ? choiceBottom : box.AnchoredPosition.Y + box.CanvasRect.Height / 2 + CHOICES_ABOVE_BOX;

    private void ShowChoices()
    {
        for (var i = 0; i < choiceButtons.Count; i++)
        {
            var shown = i < choices.Count && !IsTyping;
            var button = choiceButtons[i];
            button.SceneObject.SetActive(shown);
            if (!shown) continue;
            var option = choices[i];
            if (button.GetComponent<UITransform>() is { } ui)
                ui.AnchoredPosition = new Vector2(ui.AnchoredPosition.X, ChoiceBottom + (choices.Count - 1 - i) * choiceSpacing);
            UiFactory.LabelOf(button).Text = string.IsNullOrWhiteSpace(option.title) ? option.dialogue : option.title;
            button.Transform.PunchScale(new Vector3(0.05f, 0.05f, 0), 0.25f);
        }
    }

    /// <summary>Leaves the conversation without finishing it: nothing is handed back, the quest stays as it was.</summary>
    public void Close()
    {
        if (!IsPlaying) return;
        finished = null;
        Finish();
    }

    private void Finish()
    {
        typing?.Kill();
        var done = finished;
        var chosen = path;
        conversation = null;
        cast = null;
        current = null;
        finished = null;
        choices = new List<DialogueNodeData>();
        ShowChoices();
        root?.SetActive(false);
        done?.Invoke(chosen);
    }
}
