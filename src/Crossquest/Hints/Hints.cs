using System.Text;
using Crossquest.Engine;

/// <summary>
/// The hint control's charges: spending one shows the current hint's word, and one comes back every ten
/// minutes of real time up to the cap, also while the game is closed. With no charge left a gem buys the hint.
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
        // Above the cap (a new player's welcome charges) the count reads as the full cap plus the extra ones, not
        // as an over-full fraction; nothing refills there, so no countdown follows.
        var count = data.amount > data.cap ? TextLanguage.Format(Texts.LevelHintsAboveCap, data.cap, data.amount - data.cap)
            : TextLanguage.Format(Texts.LevelHints, data.amount, data.cap);
        var below = data.amount == 0 && Gems.HINT_PRICE <= GemsHeld ? GEM_HINT
            : data.amount < data.cap ? TextLanguage.Countdown(data.timer.TimeToEnd) : null;
        if (hintLabel is not null) hintLabel.Text = below is null ? count : count + "\n" + below;
    }

    public static string WAIT_FOR_LETTERS => Texts.HintWaitForLetters;
    public static string NOTHING_FITS => Texts.HintNothingFits;
    public static string GEM_HINT => Texts.HintGemHint;
    public static string GEM_SPENT => Texts.HintGemSpent;

    /// <summary>The gems the player holds; none without an inventory in the scene.</summary>
    private static int GemsHeld => SceneObject.FindFirst<PlayerInventory>()?.Diamonds ?? 0;

    /// <summary>
    /// Looks for the best word the board and the letters held make now and, when there is one, spends a charge to
    /// show it on the board and in the word panel. Nothing is spent while letters are still coming or when no word fits.
    /// </summary>
    public void GetHint()
    {
        var data = Data;
        var byGem = data.amount <= 0;
        if (levelManager is not { currentLevel.puzzle: { } board } manager || searching || byGem && GemsHeld < Gems.HINT_PRICE) return;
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
            if (byGem && SceneObject.FindFirst<PlayerInventory>() is { } wallet && wallet.SpendGems(Gems.HINT_PRICE))
            {
                manager.ShowNote(GEM_SPENT);
                Draw();
                return;
            }
            if (!byGem) SpendCharge();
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
