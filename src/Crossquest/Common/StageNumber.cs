using System;
using System.Globalization;

/// <summary>
/// A level's stage number, 1 being the first: the number the player reads, the saves keep, the service answers and
/// the generator grows a board from. The level picker's buttons sit in a list; <see cref="AtPosition"/> and
/// <see cref="Position"/> are the one way between the two counts.
/// </summary>
public readonly record struct StageNumber(int Value) : IComparable<StageNumber>
{
    public static readonly StageNumber First = new(1);

    /// <summary>The stage of a 0-based position in a list of stages.</summary>
    public static StageNumber AtPosition(int position) => new(position + 1);

    /// <summary>Where the stage sits in a list of stages, 0 for the first.</summary>
    public int Position => Value - 1;

    public StageNumber Next => new(Value + 1);

    /// <summary>The stage before; the first has none before it and stays.</summary>
    public StageNumber Previous => Value > First.Value ? new(Value - 1) : this;

    public bool IsFirst => Value <= First.Value;

    public int CompareTo(StageNumber other) => Value.CompareTo(other.Value);

    public static bool operator <(StageNumber a, StageNumber b) => a.Value < b.Value;

    public static bool operator >(StageNumber a, StageNumber b) => a.Value > b.Value;

    public static bool operator <=(StageNumber a, StageNumber b) => a.Value <= b.Value;

    public static bool operator >=(StageNumber a, StageNumber b) => a.Value >= b.Value;

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
}
