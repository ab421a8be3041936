namespace Crossquest.Engine;

/// <summary>Shapes the renderer draws itself, so most sprites need no image file.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    Triangle,
    Diamond,
    Heart,
    Image,
}
