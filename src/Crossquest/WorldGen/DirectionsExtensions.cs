namespace Brindle.WorldGenerator;

public static class DirectionsExtensions
{
    /// <summary>The six single directions in the order connections are walked.</summary>
    public static readonly Directions[] ConnectionOrder =
    {
        Directions.Up, Directions.Down, Directions.West, Directions.East, Directions.North, Directions.South,
    };

    /// <summary>The cell step of a single direction; anything else (none, or several at once) steps nowhere.</summary>
    public static Int3 ToOffset(this Directions direction) => direction switch
    {
        Directions.Up => Int3.Up,
        Directions.Down => Int3.Down,
        Directions.West => Int3.left,
        Directions.East => Int3.Right,
        Directions.North => Int3.Forward,
        Directions.South => Int3.Backward,
        _ => new Int3(0, 0, 0),
    };

    public static Directions Opposite(this Directions direction) => direction switch
    {
        Directions.Up => Directions.Down,
        Directions.Down => Directions.Up,
        Directions.West => Directions.East,
        Directions.East => Directions.West,
        Directions.North => Directions.South,
        Directions.South => Directions.North,
        _ => Directions.None,
    };
}
