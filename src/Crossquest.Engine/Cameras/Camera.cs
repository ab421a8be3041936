using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// A view into the world, drawn into a viewport rectangle of the screen (normalised, origin bottom-left).
/// Cameras draw in depth order; each draws the objects whose layer is in its culling mask.
/// </summary>
public sealed class Camera : Behaviour
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);
    public int CullingMask { get; set; } = ~0;
    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(0.12f, 0.12f, 0.16f);
    public CameraClear Clear { get; set; } = CameraClear.Color;

    /// <summary>Post-processing: the picture blurred by distance from a focus; none for a sharp picture.</summary>
    public DepthOfField? DepthOfField { get; set; }

    /// <summary>The main camera is the first enabled one marked main, else the first enabled camera.</summary>
    public bool IsMain { get; set; }

    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in EnabledCameras())
            {
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera, in drawing order.</summary>
    public static List<Camera> AllInDrawOrder()
    {
        var cameras = new List<Camera>();
        foreach (var c in EnabledCameras())
        {
            // By depth; cameras of one depth stay in world order.
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
        return cameras;
    }

    private static IEnumerable<Camera> EnabledCameras()
    {
        if (World.Current is not { } world) yield break;
        foreach (var c in world.Components.Cameras.Live)
            if (c.IsActiveAndEnabled) yield return c;
    }

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The viewport in screen pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var s = World.Screen;
            return new RectF(Viewport.X * s.Width, Viewport.Y * s.Height, Viewport.Width * s.Width, Viewport.Height * s.Height);
        }
    }

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0 ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>World to camera space: x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space; w is the forward distance for perspective cameras, NDC z runs -1 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = NearClip;
            var f = FarClip;
            if (Orthographic)
            {
                var s = OrthographicSize;
                return new Matrix4x4(
                    1f / (s * Aspect), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                y / Aspect, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>x, y in [0, 1] over the viewport (origin bottom-left); z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1) / 2, (clip.Y / w + 1) / 2, view.Z);
    }

    /// <summary>Screen pixels (origin bottom-left); z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    /// <summary>The world point at <paramref name="distance"/> in front of the camera under a viewport point.</summary>
    public Vector3 ViewportToWorldPoint(Vector2 viewport, float distance)
    {
        var ray = ViewportPointToRay(viewport);
        if (Orthographic) return ray.Origin + ray.Direction * (distance - NearClip);
        var forwardness = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (distance / forwardness);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height), screen.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndcX = viewport.X * 2 - 1;
        var ndcY = viewport.Y * 2 - 1;
        var t = Transform;
        if (Orthographic)
        {
            var s = OrthographicSize;
            var origin = t.Position + t.Right * (ndcX * s * Aspect) + t.Up * (ndcY * s) + t.Forward * NearClip;
            return new Ray(origin, t.Forward);
        }
        var y = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * y * Aspect, ndcY * y, 1);
        return new Ray(t.Position, Vector3.Normalize(Vector3.Transform(local, t.Rotation)));
    }

    /// <summary>Whether a screen point lies inside this camera's viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => PixelRect.Contains(screen);
}
