using System.Numerics;
using Crossquest.Desktop.Text;
using Crossquest.Engine;
using Raylib_cs;
using Color = Crossquest.Engine.Color;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Draws what one camera sees into its viewport with the camera's own view and projection matrices, so drawing and
/// picking agree: opaque meshes first with depth, then sprites, labels and see-through meshes in sorting order
/// (far to near within an order), then particles.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    /// <summary>
    /// Points from a surface towards the light, in world space. The same vector goes to the GPU
    /// meshes and into the shading in DrawMesh, so both ways of drawing are lit from one side.
    /// </summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.35f, 0.8f, -0.5f));

    private readonly ShapePainter shapes;
    private readonly TextPainter text;
    private readonly TextureCache textures;
    private readonly AnimatorFeedback feedback;
    private readonly GpuMeshes? gpu;
    // Made when a camera first asks for it: most scenes have none, and its shaders take time to build.
    private DepthOfFieldPass? depthOfField;

    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<TextLabel> labels = new();
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<ParticleBurst> bursts = new();
    /// <summary>
    /// Refilled for each camera, as depth and visible layers differ between cameras. An item's
    /// index points into the list of its kind, so those lists must not change during Draw.
    /// </summary>
    private readonly List<Item> items = new();

    private enum ItemKind { Sprite, Label, Mesh }

    /// <summary>One thing to draw in sorting order; <see cref="Sequence"/> keeps equal orders and depths in the order they were found.</summary>
    private readonly record struct Item(ItemKind Kind, int Index, int Order, float Depth, int Sequence);

    /// <summary>
    /// Lower orders come first, and within an order the greater depth, so near things blend over
    /// far ones. At order 0, depths 8 and 3 are drawn as 8, then 3.
    /// </summary>
    private static readonly Comparison<Item> DrawOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.Sequence.CompareTo(b.Sequence);

    public WorldPainter(ShapePainter shapes, TextPainter text, TextureCache textures, AnimatorFeedback feedback)
    {
        this.shapes = shapes;
        this.text = text;
        this.textures = textures;
        this.feedback = feedback;
        gpu = GpuMeshes.TryCreate(ToLight);
    }

    /// <summary>
    /// Meshes drawn by the GPU from meshes uploaded once; off, every vertex is transformed and lit here, which the
    /// menu frame benchmark measures against.
    /// </summary>
    public static bool MeshesOnGpu { get; set; } = true;

    /// <summary>Whether cameras with a depth of field blur by it (the player's setting, given each frame).</summary>
    public bool DepthOfFieldOn { get; set; } = true;

    public void Dispose()
    {
        gpu?.Dispose();
        depthOfField?.Dispose();
    }

    /// <summary>Once a frame: gathers every visible world-space renderer, in creation order.</summary>
    public void Collect(World world)
    {
        sprites.Clear();
        labels.Clear();
        meshes.Clear();
        bursts.Clear();
        var lists = world.Components;
        foreach (var s in lists.Sprites.Live) if (s.Visible && s.SceneObject.ActiveInHierarchy) sprites.Add(s);
        foreach (var l in lists.Labels.Live) if (l.Visible && l.SceneObject.ActiveInHierarchy) labels.Add(l);
        foreach (var m in lists.Meshes.Live) if (m.Visible && m.SceneObject.ActiveInHierarchy) meshes.Add(m);
        foreach (var p in lists.Bursts.Live) if (p is { Enabled: true, IsPlaying: true } && p.SceneObject.ActiveInHierarchy) bursts.Add(p);
    }

    public void Draw(Camera camera, int screenWidth, int screenHeight)
    {
        var rect = camera.PixelRect;
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.XMax) - x;
        var h = (int)MathF.Round(rect.YMax) - y;
        if (w < 1 || h < 1) return;

        QuadBatch.Flush();
        // Only a camera that clears its viewport can be drawn apart and copied back whole.
        var blur = DepthOfFieldOn && camera.DepthOfField is not null && camera.Clear == CameraClear.Color
                   && (depthOfField ??= new DepthOfFieldPass()).Begin(screenWidth, screenHeight);
        // The scissor keeps a camera inside its viewport; one that covers the whole window needs none.
        var scissor = x > 0 || y > 0 || w < screenWidth || h < screenHeight;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.Clear == CameraClear.Color)
        {
            var bg = Rgba.From(camera.BackgroundColor with { A = 1 });
            Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix * ViewportMatrix(rect, screenWidth, screenHeight);
        var viewProjection = view * camera.ProjectionMatrix;
        // What rlgl's matrices make of a world point, the viewport folded in: the instanced meshes take it whole.
        var drawViewProjection = view * projection;
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // rlgl multiplies column vectors; the engine's matrices take row vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        var cameraPosition = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var eye = camera.Orthographic ? new Vector4(forward, 0) : new Vector4(cameraPosition, 1);
        items.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!camera.Sees(m.SceneObject.Layer)) continue;
            var pose = feedback.PoseOf(m.SceneObject);
            if (m.Material.Color.A * pose.Alpha < 0.999f)
                items.Add(new Item(ItemKind.Mesh, i, 0, Vector3.Dot(m.Transform.Position - cameraPosition, forward), items.Count));
            else
                DrawMesh(m, pose, viewProjection, rect.Height);
        }
        QuadBatch.Flush();
        gpu?.DrawQueued(drawViewProjection, eye);
        Rlgl.DisableDepthMask();
        if (!scissor) Rlgl.DisableScissorTest();

        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (camera.Sees(s.SceneObject.Layer))
                items.Add(new Item(ItemKind.Sprite, i, s.SortingOrder, Vector3.Dot(s.Transform.Position - cameraPosition, forward), items.Count));
        }
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (camera.Sees(l.SceneObject.Layer))
                items.Add(new Item(ItemKind.Label, i, l.SortingOrder, Vector3.Dot(l.Transform.Position - cameraPosition, forward), items.Count));
        }
        items.Sort(DrawOrder);
        foreach (var item in items)
        {
            switch (item.Kind)
            {
                case ItemKind.Sprite: DrawSprite(sprites[item.Index]); break;
                case ItemKind.Label: DrawLabel(labels[item.Index], viewProjection, rect); break;
                default:
                    // A see-through mesh keeps its place in the order: drawn at once, on its own.
                    DrawMesh(meshes[item.Index], feedback.PoseOf(meshes[item.Index].SceneObject), viewProjection, rect.Height);
                    if (gpu is not null && MeshesOnGpu)
                    {
                        QuadBatch.Flush();
                        gpu.DrawQueued(drawViewProjection, eye);
                    }
                    break;
            }
        }
        DrawParticles(camera);
        QuadBatch.Flush();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableScissorTest();
        if (blur) depthOfField!.End(camera, camera.DepthOfField!, x, y, w, h);
    }

    /// <summary>Moves clip space of the whole window into the viewport rectangle (both with the origin bottom-left).</summary>
    public static Matrix4x4 ViewportMatrix(RectF rect, int screenWidth, int screenHeight)
    {
        // In a window 800 wide, a viewport from 400 to 800 gives a scale of 0.5 and an offset of
        // (800 + 400) / 800 - 1 = 0.5, so clip x -1 lands at 0 and 1 stays at 1.
        var sx = rect.Width / screenWidth;
        var sy = rect.Height / screenHeight;
        var ox = (2 * rect.X + rect.Width) / screenWidth - 1;
        var oy = (2 * rect.Y + rect.Height) / screenHeight - 1;
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            ox, oy, 0, 1);
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var pose = feedback.PoseOf(s.SceneObject);
        var color = pose.Apply(s.Color);
        if (color.A <= 0.002f) return;
        // Matrices take row vectors, so the pose's motion on the right applies after the object's
        // own transform, in world space.
        var m = s.Transform.LocalToWorld * pose.Motion;
        // Each axis carries the sprite's full width or height as its length, including the
        // object's scale, since ShapePainter draws over a square 1 across.
        var frame = new Frame(m.Translation, Vector3.TransformNormal(Vector3.UnitX, m) * s.Size.X, Vector3.TransformNormal(Vector3.UnitY, m) * s.Size.Y);
        shapes.Draw(s.Sprite, frame, color, FillClip.Full, 1f);
    }

    private void DrawLabel(TextLabel label, Matrix4x4 viewProjection, RectF viewport)
    {
        var pose = feedback.PoseOf(label.SceneObject);
        var color = pose.Apply(label.Color);
        if (color.A <= 0.002f || label.FontSize <= 0) return;
        var m = label.Transform.LocalToWorld * pose.Motion;
        var origin = m.Translation;
        var right = Vector3.TransformNormal(Vector3.UnitX, m);
        var up = Vector3.TransformNormal(Vector3.UnitY, m);
        // The atlas size follows the label's height on screen.
        var a = Project(origin, viewProjection, viewport);
        // A point one font size above the origin is projected too; the distance between the two is
        // the text height in pixels, so a label farther away in perspective asks for smaller
        // glyphs.
        var b = Project(origin + up * label.FontSize, viewProjection, viewport);
        var pixels = Vector2.Distance(a, b);
        // Written as a negated comparison so that NaN is turned away along with text below one
        // pixel.
        if (!(pixels >= 1f)) return;
        // Text is laid out in pixels and scaled back to the world: a font size of 0.5 that covers
        // 40 pixels gives 0.0125 units per pixel. The up axis is negated because text layout
        // counts y downwards.
        var worldPerPixel = label.FontSize / pixels;
        var placement = new TextPainter.Placement(origin, right * worldPerPixel, -up * worldPerPixel);
        text.Draw(label.Text, pixels, label.Bold, label.Alignment, 0, placement, color);
    }

    private static Vector2 Project(Vector3 world, Matrix4x4 viewProjection, RectF viewport)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        // The viewport's own position is left out, because the caller only needs the distance
        // between two points.
        return new Vector2((clip.X / w + 1) / 2 * viewport.Width, (clip.Y / w + 1) / 2 * viewport.Height);
    }

    private void DrawMesh(MeshRenderer renderer, AnimatorPose pose, Matrix4x4 viewProjection, float viewportHeight)
    {
        var material = renderer.Material;
        var color = pose.Apply(material.Color);
        if (color.A <= 0.002f) return;
        var m = renderer.Transform.LocalToWorld * pose.Motion;
        if (MeshesOnGpu && gpu is not null)
        {
            gpu.Add(renderer.Mesh, m, color, material.Lit, TextureOf(material) ?? GpuMeshes.White, PixelRadius(m, viewProjection, viewportHeight));
            return;
        }
        var normals = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;

        var texture = TextureOf(material);
        var textured = texture is not null;
        QuadBatch.Use(texture ?? shapes.Atlas.TextureId);

        var white = shapes.Atlas.WhiteUv;
        foreach (var v in UnitMeshes.Of(renderer.Mesh))
        {
            var shade = 1f;
            if (material.Lit)
            {
                var n = Vector3.Normalize(Vector3.TransformNormal(v.Normal, normals));
                var diffuse = MathF.Max(0, Vector3.Dot(n, ToLight));
                shade = 0.36f + 0.14f * (0.5f + 0.5f * n.Y) + 0.6f * diffuse;
            }
            var lit = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            QuadBatch.Vertex(Vector3.Transform(v.Position, m), textured ? v.Uv : white, Rgba.From(lit));
        }
    }

    /// <summary>About how many pixels a unit mesh with this transform spans from its centre (its widest axis, at its centre's depth).</summary>
    private static float PixelRadius(Matrix4x4 model, Matrix4x4 viewProjection, float viewportHeight)
    {
        var widest = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        var w = Vector4.Transform(new Vector4(model.Translation, 1), viewProjection).W;
        // Close to or behind the eye: as large as it gets.
        if (w < 1e-3f) return float.PositiveInfinity;
        // How far clip y moves per world unit (the view only turns and moves); an orthographic camera has w = 1.
        var yScale = new Vector3(viewProjection.M12, viewProjection.M22, viewProjection.M32).Length();
        return 0.5f * widest * yScale * viewportHeight / 2 / w;
    }

    /// <summary>
    /// A picture made at run time wins over a path; if it gives no texture, the path is tried, and
    /// null means plain colour.
    /// </summary>
    private uint? TextureOf(Crossquest.Engine.Material material) =>
        material.Texture is { } source && textures.ForSource(source) is { } made ? made.Id
        : material.TexturePath is { } path && textures.ForAsset(path) is { } loaded ? loaded.Id
        : null;

    private void DrawParticles(Camera camera)
    {
        // Particles take the camera's own axes, so each circle faces the viewer. They are drawn in
        // list order without sorting, though meshes in front still hide them.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var burst in bursts)
        {
            if (!camera.Sees(burst.SceneObject.Layer)) continue;
            foreach (var p in burst.Particles)
            {
                if (p.Color.A <= 0.002f) continue;
                var frame = new Frame(p.Position, right * p.Size, up * p.Size);
                shapes.DrawCell(AtlasCell.Body(AtlasShape.Circle), frame, p.Color, FillClip.Full);
            }
        }
    }
}
