using System.Collections.Generic;

/// <summary>
/// Watches a tray frame by frame: how long each slot stood empty before its next letter came. A slot that never
/// gets one (every letter dealt) is not counted.
/// </summary>
public sealed class TrayWaits
{
    private readonly LetterTray? tray;
    private readonly float?[] emptySince;

    public TrayWaits(LetterTray? tray)
    {
        this.tray = tray;
        emptySince = new float?[tray?.spawners.Count ?? 0];
        for (var i = 0; i < emptySince.Length; i++) emptySince[i] = 0f;
    }

    public List<float> Seconds { get; } = new();

    /// <summary>Call after every frame with the frame's time.</summary>
    public void Observe(float time)
    {
        if (tray is null) return;
        for (var i = 0; i < emptySince.Length; i++)
        {
            var empty = tray.spawners[i].Letter is null;
            if (empty && emptySince[i] is null) emptySince[i] = time;
            else if (!empty && emptySince[i] is { } since)
            {
                Seconds.Add(time - since);
                emptySince[i] = null;
            }
        }
    }
}
