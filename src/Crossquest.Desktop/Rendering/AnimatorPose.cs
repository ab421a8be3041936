using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>What an animator's state does to the look of its object and children this frame.</summary>
internal readonly record struct AnimatorPose(Matrix4x4 Motion, float Alpha, float Flash)
{
    public static readonly AnimatorPose Rest = new(Matrix4x4.Identity, 1f, 0f);

    public bool IsRest => Alpha >= 1f && Flash <= 0f && Motion.IsIdentity;

    public Color Apply(Color color)
    {
        var c = Flash > 0 ? Color.Lerp(color, Color.White.WithAlpha(color.A), Flash) : color;
        return c.WithAlpha(c.A * Alpha);
    }
}
