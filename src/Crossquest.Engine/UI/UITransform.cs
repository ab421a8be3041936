using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Places a UI element: its anchored position is relative to the parent's centre (it is the transform's local x, y),
/// its size is in canvas units before scaling. With <see cref="FillParent"/> it takes its parent's whole rectangle, with
/// <see cref="FillCanvas"/> the size of the whole window (a shade behind a card, however wide the window).
/// </summary>
public sealed class UITransform : Component
{
    private Vector2 size = new(100, 100);

    public Vector2 Size
    {
        get => FillCanvas ? (Canvas?.Size ?? size) : FillParent ? ParentSize : size;
        set => size = value;
    }

    public bool FillParent { get; set; }

    public bool FillCanvas { get; set; }

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The element's centre in canvas units.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var canvas = Canvas;
            var position = Transform.Position - (canvas?.Transform.Position ?? Vector3.Zero);
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>The element's rectangle in canvas units, scale included.</summary>
    public RectF CanvasRect
    {
        get
        {
            var scale = Transform.LossyScale;
            return RectF.FromCenter(CanvasCenter, Size * new Vector2(scale.X, scale.Y));
        }
    }

    /// <summary>The element's rectangle in screen pixels (origin bottom-left).</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Canvas;
            if (canvas is null) return CanvasRect;
            var r = CanvasRect;
            var min = canvas.CanvasToScreen(new Vector2(r.X, r.Y));
            var max = canvas.CanvasToScreen(new Vector2(r.XMax, r.YMax));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    private Vector2 ParentSize
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is null) return size;
            var parentUi = parent.SceneObject.GetComponent<UITransform>();
            if (parentUi is not null) return parentUi.Size;
            var canvas = parent.SceneObject.GetComponent<Canvas>();
            return canvas?.Size ?? size;
        }
    }
}
