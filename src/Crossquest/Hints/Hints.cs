using System.Collections;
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

    public override string saveKey => SaveKeys.HINT_DATA;

    public override HintData GetNew() => new HintData();

    protected override void Start()
    {
        AddTicks();
        levelManager = GetComponent<LevelManager>();
        StartRoutine(TickEverySecond());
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

    public override void ResetSave()
    {
        base.ResetSave();
        Draw();
    }

    private IEnumerator TickEverySecond()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            AddTicks();
        }
    }
}
