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

    public override string saveKey => SaveKeys.HINT_DATA;

    public override HintData GetNew() => new HintData();

    protected override void Start()
    {
        AddTicks();
        levelManager = GetComponent<LevelManager>();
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
        text.Clear().Append("Hints ").Append(data.amount).Append('/').Append(data.cap);
        if (data.amount < data.cap) text.Append('\n').Append(TimerExtension.Pretty(data.timer.TimeToEnd));
        if (hintLabel is not null) hintLabel.Text = text.ToString();
    }

    /// <summary>Spends a charge to show the word of the current hint.</summary>
    public void GetHint()
    {
        var data = Data;
        if (levelManager?.currentLevel is not { } level || data.amount <= 0) return;
        if (level.puzzle?.LetterPouch?.CurrentHint is not { hasWord: true, hintWord: { } word } hint) return;
        Log.Info(hint.ToString());
        WordExplainer.instance?.ShowWord(word.Value, -1);
        // Leaving the full stock starts a fresh cycle.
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
