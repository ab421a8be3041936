using System.Text;
using Crossquest.Engine;

/// <summary>
/// The hint control's charges: spending one shows the current hint's word, and one comes back every ten
/// minutes of real time up to the cap, also while the game is closed.
/// </summary>
public class Hints : Saveable<HintData>
{
    public UIText? hintLabel;
    public LevelManager? levelManager;
    public int total;

    private readonly StringBuilder text = new StringBuilder(32);
    private float sinceTick;
    private bool searching;

    public override string saveKey => SaveKeys.HINT_DATA;

    public override HintData GetNew() => new HintData();

    protected override void Start()
    {
        AddTicks();
        levelManager = GetComponent<LevelManager>();
        if (levelManager is not null) levelManager.OnSaveReset += ResetSave;
    }

    protected override void OnDestroy()
    {
        if (levelManager is not null) levelManager.OnSaveReset -= ResetSave;
        base.OnDestroy();
    }

    // Counted in Update rather than by a routine, so a still level lets the frame rate drop.
    protected override void Update()
    {
        sinceTick += Time.DeltaTime;
        if (sinceTick < 1f) return;
        sinceTick = 0f;
        AddTicks();
    }

    /// <summary>Adds the charges of the whole cycles since the last refill, then redraws.</summary>
    public void AddTicks()
    {
        var data = Data;
        if (data.timer.TimeFromStart.TotalHours / data.timer.hours >= 1)
        {
            total = data.amount + data.timer.GetFullTicks();
            data.amount = System.Math.Clamp(total, 0, data.cap);
        }
        Draw();
    }

    public void Draw()
    {
        var data = Data;
        var count = TextLanguage.Format(Texts.LevelHints, data.amount, data.cap);
        if (hintLabel is not null) hintLabel.Text = data.amount < data.cap ? count + "\n" + TextLanguage.Countdown(data.timer.TimeToEnd) : count;
    }

    public static string WAIT_FOR_LETTERS => Texts.HintWaitForLetters;
    public static string NOTHING_FITS => Texts.HintNothingFits;

    /// <summary>
    /// Looks for the best word the board and the letters held make now and, when there is one, spends a charge to
    /// show it on the board and in the word panel. Nothing is spent while letters are still coming or when no word fits.
    /// </summary>
    public void GetHint()
    {
        var data = Data;
        if (levelManager is not { currentLevel.puzzle: { } board } manager || data.amount <= 0 || searching) return;
        var tray = board.LetterTray;
        if (board.LetterPouch is { isProcessing: true } || tray is null || tray.CurrentLetters.Length == 0)
        {
            manager.ShowNote(WAIT_FOR_LETTERS);
            return;
        }
        manager.HintAsked();
        searching = true;
        // A solver of its own: the pouch's may start a search of its own meanwhile.
        StartRoutine(new HintSolver(board, tray).GetHint((found, hint) =>
        {
            searching = false;
            if (!found || hint.hintWord is not { } word)
            {
                manager.ShowNote(NOTHING_FITS);
                return;
            }
            Log.Info(hint.ToString());
            manager.ShowHint(hint, board);
            SpendCharge();
        }));
    }

    /// <summary>Takes one charge; leaving the full stock starts a fresh cycle.</summary>
    public void SpendCharge()
    {
        var data = Data;
        if (data.amount == data.cap) data.timer.Reset();
        data.amount -= 1;
        Draw();
    }

    public override void ResetSave()
    {
        base.ResetSave();
        Draw();
    }

}
