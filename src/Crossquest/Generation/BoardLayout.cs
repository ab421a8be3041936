using System;
using System.Collections.Generic;

/// <summary>
/// A generated board as a value: its size, what each slot holds (slot 0 the bottom-left cell, slot + 1 one cell
/// right, slot + width one cell up), the start square's letter, the number of squares and the target score.
/// The board shows it; the same stage, seed and lexicon always give an equal layout.
/// </summary>
public sealed record BoardLayout(int Width, int Height, LayoutSquare[] Squares, char StartLetter, int SquareCount, int TargetScore)
{
    /// <summary>The slots holding exactly this kind, in slot order.</summary>
    public List<int> SlotsOf(LayoutSquare kind)
    {
        var slots = new List<int>();
        for (var i = 0; i < Squares.Length; i++)
            if (Squares[i] == kind) slots.Add(i);
        return slots;
    }

    public bool Equals(BoardLayout? other) =>
        other is not null && Width == other.Width && Height == other.Height && StartLetter == other.StartLetter &&
        SquareCount == other.SquareCount && TargetScore == other.TargetScore && Squares.AsSpan().SequenceEqual(other.Squares);

    public override int GetHashCode() => HashCode.Combine(Width, Height, StartLetter, SquareCount, TargetScore);
}
