namespace Words;

/// <summary>
/// Rows of a <see cref="WordTable"/> in ascending order: a stretch of one of the table's shared row arrays (two
/// bytes a row while a table has at most 65,536 words, four beyond), or with no array every row of the table.
/// </summary>
internal readonly struct RowList
{
    public static readonly RowList None = default;

    private readonly ushort[]? small;
    private readonly int[]? large;
    private readonly int start;

    private RowList(ushort[]? small, int[]? large, int start, int count)
    {
        this.small = small;
        this.large = large;
        this.start = start;
        Count = count;
    }

    public int Count { get; }

    public int this[int i] => small is not null ? small[start + i] : large is not null ? large[start + i] : i;

    public static RowList All(int count) => new(null, null, 0, count);

    public static RowList Of(ushort[] rows, int start, int count) => new(rows, null, start, count);

    public static RowList Of(int[] rows, int start, int count) => new(null, rows, start, count);

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(RowList list)
    {
        private int i = -1;

        public readonly int Current => list[i];

        public bool MoveNext() => ++i < list.Count;
    }
}
