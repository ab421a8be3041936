using System;
using System.Collections.Concurrent;
using System.Collections.Generic;

/// <summary>
/// The order in which the word solver and the hint solver read a board, written once: rows bottom to top, each left
/// to right; columns right to left, each top to bottom (slot 0 is bottom left). A run is one start slot of a line with
/// the slots after it to the line's end, in reading order; a solver walks each run until its own reading stops.
/// </summary>
public sealed class BoardLines
{
    private static readonly ConcurrentDictionary<(int slots, int width), BoardLines> made = new();

    /// <summary>Rows bottom to top, each left to right. A last row cut short by the slot count is as long as it is.</summary>
    public readonly int[][] rows;

    /// <summary>Columns right to left, each from the top row down.</summary>
    public readonly int[][] columns;

    private readonly int width;

    private BoardLines(int slotCount, int width)
    {
        this.width = width;
        if (width <= 0 || slotCount <= 0)
        {
            rows = columns = Array.Empty<int[]>();
            return;
        }
        var rowList = new List<int[]>();
        for (var start = 0; start < slotCount; start += width)
        {
            var row = new int[Math.Min(width, slotCount - start)];
            for (var k = 0; k < row.Length; k++) row[k] = start + k;
            rowList.Add(row);
        }
        rows = rowList.ToArray();
        var columnList = new List<int[]>();
        for (var top = slotCount - 1; top >= Math.Max(0, slotCount - width); top--)
        {
            var column = new int[top / width + 1];
            for (var k = 0; k < column.Length; k++) column[k] = top - k * width;
            columnList.Add(column);
        }
        columns = columnList.ToArray();
    }

    /// <summary>The lines of a board of this many slots and this width; made once per size and shared.</summary>
    public static BoardLines Of(int slotCount, int width) => made.GetOrAdd((slotCount, width), key => new BoardLines(key.slots, key.width));

    /// <summary>Every run of the rows or of the columns, line by line, each line's starts in reading order.</summary>
    public RunWalk Runs(bool ofRows) => new(ofRows ? rows : columns, ofRows ? 1 : -width);

    /// <summary>
    /// The walk over the runs, for <c>foreach</c>: a struct, so a search walks its board without allocating or calling
    /// through an interface. The step is the slot a reading comes to after a line's last: the next one along a row, the
    /// one below in a column.
    /// </summary>
    public struct RunWalk
    {
        private readonly int[][] lines;
        private readonly int step;
        private int line;
        private int start;

        internal RunWalk(int[][] lines, int step)
        {
            this.lines = lines;
            this.step = step;
            line = 0;
            start = -1;
        }

        public readonly RunWalk GetEnumerator() => this;

        public readonly BoardRun Current => new(lines[line], start, step);

        public bool MoveNext()
        {
            while (line < lines.Length)
            {
                if (++start < lines[line].Length) return true;
                line++;
                start = -1;
            }
            return false;
        }
    }
}
