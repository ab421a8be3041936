using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>How much of a shape to show: a fill amount growing left to right, bottom to top, or clockwise from twelve o'clock.</summary>
internal readonly record struct FillClip(FillMethod Method, float Amount)
{
    public static readonly FillClip Full = new(FillMethod.Horizontal, 1f);

    public bool IsFull => Amount >= 1f;
    public bool IsEmpty => Amount <= 0f;
}
