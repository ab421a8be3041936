using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Rows of shelves with books, faint, behind the quest cards: as many as cover the window, built again when its
/// size changes, the same books in the same places every time.
/// </summary>
public sealed class ShelfBackdrop : Behaviour
{
    public const float ROW = 300f;
    private static readonly Color Shelf = Color.FromHex("#7A4E3A").WithAlpha(0.45f);

    private Vector2 builtFor;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (GetComponent<Canvas>() is not { } canvas || canvas.Size == builtFor) return;
        builtFor = canvas.Size;
        foreach (var child in Transform.Children.ToArray()) SceneObject.DestroyImmediate(child.SceneObject);
        var colours = new[] { UiPalette.Berry, UiPalette.Orange, UiPalette.Gold, UiPalette.Leaf, UiPalette.Sky, UiPalette.Peach };
        var random = new Random(15);
        var (halfWidth, top) = (builtFor.X / 2 + 60, builtFor.Y / 2);
        // Rows at the reference screen's places (620 + 300 k), each whose shelf or books the window shows.
        for (var y = 620 + MathF.Floor((top + 110 - 620) / ROW) * ROW; y > -top - 100; y -= ROW)
        {
            UiFactory.Image(SceneObject, "Shelf", new Vector2(0, y - 110), new Vector2(2 * halfWidth, 22), Shelf, Sprite.Square);
            for (var x = -halfWidth; x < halfWidth;)
            {
                var width = random.Next(34, 62);
                var height = random.Next(130, 200);
                if (random.Next(9) > 0)
                    UiFactory.Image(SceneObject, "Book", new Vector2(x + width / 2f, y - 100 + height / 2f), new Vector2(width, height),
                        colours[random.Next(colours.Length)].WithAlpha(0.16f), new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.2f));
                x += width + 6;
            }
        }
    }
}
