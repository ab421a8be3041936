/// <summary>How one level went for the autoplayer; <c>TrayWaits</c>: seconds each dealt letter's slot stood empty before it came; <c>HintsUsed</c>: words the player could not see by itself.</summary>
public readonly record struct AutoplayResult(
    int Stage,
    bool Ended,
    bool Won,
    int Stars,
    int Score,
    int Target,
    int Moves,
    int LettersDealt,
    float SimulatedSeconds,
    int Frames,
    int FramesUntilTrayFull,
    float[] TrayWaits,
    BattleOutcome Battle = default,
    int HintsUsed = 0);
