/// <summary>How one level went for the autoplayer.</summary>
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
    BattleOutcome Battle = default);
