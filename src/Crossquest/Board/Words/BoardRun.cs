/// <summary>
/// One start slot of a board line with the slots after it to the line's end, in reading order (<see cref="BoardLines"/>).
/// </summary>
public readonly struct BoardRun
{
    private readonly int[] line;
    private readonly int start;
    private readonly int step;

    public BoardRun(int[] line, int start, int step)
    {
        this.line = line;
        this.start = start;
        this.step = step;
    }

    /// <summary>The line's first slot, the slot a reading would come to after the line's last, and the run's first slot.</summary>
    public (int lineStart, int lineEnd, int mainIndex) Place => (line[0], line[^1] + step, line[start]);

    public int Length => line.Length - start;

    /// <summary>The run's k-th slot, 0 being its start.</summary>
    public int this[int k] => line[start + k];
}
