using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The level's two small cards: the pause card (Esc: resume, menu, quit) and the question asked before leaving a
/// level for the menu or quitting, since its energy is already spent. Esc closes whichever card is open. While either
/// is up the level stands still.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public static string PAUSED => Texts.PauseTitle;
    public static string LEAVE_QUESTION => Texts.PauseLeaveQuestion;
    public static string LEAVE_NOTE => Texts.PauseLeaveNote;
    public static string QUIT_QUESTION => Texts.PauseQuitQuestion;

    public SceneObject? pauseCard;
    public SceneObject? leaveCard;
    public UIText? leaveTitle;
    public UIText? leaveButtonLabel;

    /// <summary>What the leave card's button does: go to the menu, or (asked by QUIT) close the game.</summary>
    private bool quitting;
    public LevelManager? levelManager;

    public bool IsPaused => pauseCard is { ActiveSelf: true };
    public bool IsAskingToLeave => leaveCard is { ActiveSelf: true };

    public static PausePanel Build(SceneObject canvas, LevelManager levelManager)
    {
        var holder = UiFactory.Group(canvas, "Pause Panel", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var panel = holder.AddComponent<PausePanel>();
        panel.levelManager = levelManager;

        panel.pauseCard = Card(holder, "Pause", PAUSED, null, 620);
        var pause = panel.pauseCard.Transform.Find("Card")!.SceneObject;
        UiFactory.Button(pause, "Resume Button", Texts.PauseResume, new Vector2(0, 40), new Vector2(520, 120), UiPalette.Leaf, panel.Resume, fontSize: 54);
        UiFactory.Button(pause, "Pause Menu Button", Texts.ButtonMenu, new Vector2(0, -100), new Vector2(520, 110), UiPalette.Orange, panel.AskToLeave, fontSize: 48);
        UiFactory.Button(pause, "Quit Button", Texts.PauseQuit, new Vector2(0, -230), new Vector2(520, 110), UiPalette.Plum, panel.QuitGame, fontSize: 48);

        panel.leaveCard = Card(holder, "Leave", LEAVE_QUESTION, LEAVE_NOTE, 520);
        var leave = panel.leaveCard.Transform.Find("Card")!.SceneObject;
        panel.leaveTitle = leave.Transform.Find("Title")!.SceneObject.GetComponent<UIText>();
        var leaveButton = UiFactory.Button(leave, "Leave Button", Texts.PauseLeave, new Vector2(-200, -150), new Vector2(340, 120), UiPalette.Berry, panel.Leave, fontSize: 50);
        panel.leaveButtonLabel = UiFactory.LabelOf(leaveButton);
        UiFactory.Button(leave, "Stay Button", Texts.PauseStay, new Vector2(200, -150), new Vector2(340, 120), UiPalette.Leaf, panel.Stay, fontSize: 50);
        return panel;
    }

    /// <summary>A shade over the whole screen with a cream card, its title on an orange header and an optional note.</summary>
    private static SceneObject Card(SceneObject holder, string name, string title, string? note, float height)
    {
        var shade = UiFactory.Shade(holder, name, UiPalette.Shade).SceneObject;
        var card = UiFactory.Image(shade, "Card", new Vector2(0, 60), new Vector2(800, height), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        UiFactory.Image(card, "Header", new Vector2(0, height / 2 - 75), new Vector2(800, 150), UiPalette.Orange, UiFactory.Panel);
        UiFactory.Text(card, "Title", title, new Vector2(0, height / 2 - 75), new Vector2(760, 120), 72, Color.White, bold: true, shadow: true);
        if (note is not null) UiFactory.Text(card, "Note", note, new Vector2(0, 20), new Vector2(740, 90), 50, UiPalette.Plum, bold: true);
        UiFactory.NarrowsWithCanvas(card);
        shade.SetActive(false);
        return shade;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (IsAskingToLeave) Stay();
        else if (IsPaused) Resume();
        else if (!LevelIsOver()) Pause();
    }

    public void Pause()
    {
        pauseCard?.SetActive(true);
        HoldTheLevel(true);
        Pop(pauseCard);
    }

    public void Resume()
    {
        pauseCard?.SetActive(false);
        HoldTheLevel(IsAskingToLeave);
    }

    /// <summary>The ribbon's MENU: asks first while the level runs; once it is over the menu is a step away.</summary>
    public void AskToLeave() => Ask(quit: false);

    /// <summary>The pause card's QUIT: while the level runs it warns first, as MENU does, since the level's energy is spent.</summary>
    public void QuitGame() => Ask(quit: true);

    private void Ask(bool quit)
    {
        quitting = quit;
        if (LevelIsOver())
        {
            Leave();
            return;
        }
        if (leaveTitle is not null) leaveTitle.Text = quit ? QUIT_QUESTION : LEAVE_QUESTION;
        if (leaveButtonLabel is not null) leaveButtonLabel.Text = quit ? Texts.PauseQuit : Texts.PauseLeave;
        pauseCard?.SetActive(false);
        leaveCard?.SetActive(true);
        HoldTheLevel(true);
        Pop(leaveCard);
    }

    public void Stay()
    {
        leaveCard?.SetActive(false);
        HoldTheLevel(IsPaused);
    }

    public void Leave()
    {
        leaveCard?.SetActive(false);
        pauseCard?.SetActive(false);
        HoldTheLevel(false);
        if (quitting) World.RequestQuit();
        else levelManager?.ReturnToMenu();
    }

    /// <summary>
    /// While a card is up the level stands still: no word locks, no letter is dealt, the score and the battle wait,
    /// and every timer of the board picks up where it was.
    /// </summary>
    private void HoldTheLevel(bool hold)
    {
        if (levelManager?.currentLevel?.SceneObject is { IsDestroyed: false } level) level.Paused = hold;
        if (levelManager?.levelCanvas?.SceneObject is { IsDestroyed: false } floaters) floaters.Paused = hold;
    }

    private static void Pop(SceneObject? shade) =>
        shade?.Transform.Find("Card")?.PunchScale(new Vector3(0.05f, 0.05f, 0), 0.3f);

    private bool LevelIsOver() =>
        levelManager?.currentLevel?.puzzle is { IsOver: true } || SceneObject.FindFirst<ResultScreen>() is { root.ActiveSelf: true };
}
