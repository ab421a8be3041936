/*
 * Fills one screen with examples made of scene objects, components and endless tweens. The main
 * camera draws the flat rows around the origin, and the mesh camera draws a separate stage around
 * x = 100 into a strip of the same window. MeshLayer and MeshViewport tie the two together: the
 * layer decides which camera sees an object, and the viewport also sizes the card that frames the
 * strip. Interface lays a canvas over both, with headings placed by hand to fit the world rows.
 * The methods keep no state; later motion comes from the tweens, the particles and the gallery's
 * own behaviours.
 */
using System;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>
/// The development gallery: one screen with every kind of visual the renderer draws (tiles, shapes, an image,
/// world labels, animator feedback, particles, lit and unlit meshes with textures under a second camera, and the
/// interface: panels, fills, mark-up text, a slider, buttons, a layout and immediate-mode controls), with tweens running.
/// </summary>
public sealed class GallerySceneBuilder : ISceneBuilder
{

    /// <summary>The layer only the mesh camera draws.</summary>
    public const int MeshLayer = 8;

    /// <summary>Where the mesh camera draws, as a fraction of the window (origin bottom-left).</summary>
    public static readonly RectF MeshViewport = new(0.04f, 0.4f, 0.92f, 0.19f);

    public const string RedBoxName = "Red Box";
    public const string TileLabelName = "Tile Letter C";

    public string Name => DesktopScenes.Gallery;

    public void Build(World world)
    {
        MainCamera();
        MeshCamera();
        Tiles();
        Shapes();
        Creatures();
        Meshes();
        Interface();
    }

    /// <summary>
    /// The orthographic size is half the view's height, so the camera shows y from -9.6 to 9.6 and,
    /// in a 1080 by 1920 window, x from -5.4 to 5.4. Meshes repeats these extents as the literals
    /// 5.4, 10.8, 9.6 and 19.2, and the rows below are spaced to fit them, so a new size means
    /// changing those too.
    /// </summary>
    private static void MainCamera()
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        // One world unit is a hundred canvas units, so world rows line up with the interface.
        camera.OrthographicSize = 9.6f;
        camera.BackgroundColor = GalleryPalette.Backdrop;
        // All layers but MeshLayer. The mesh camera's mask is the exact complement, so no object
        // is drawn by both cameras.
        camera.CullingMask = ~(1 << MeshLayer);
        camera.IsMain = true;
    }

    /// <summary>
    /// Looks at the stage from above and in front: 2.2 up and 6.4 back is a downward tilt of about
    /// 19 degrees. The x of 100 must match the position of "Mesh Stage" in Meshes, or the view is
    /// empty.
    /// </summary>
    private static void MeshCamera()
    {
        var o = new SceneObject("Mesh Camera");
        o.Transform.Position = new Vector3(100, 2.2f, -6.4f);
        o.Transform.LookAt(new Vector3(100, 0, 0));
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 38f;
        camera.Viewport = MeshViewport;
        camera.CullingMask = 1 << MeshLayer;
        // The main camera draws the card that lies behind this viewport, so this camera has to
        // draw after it; Depth sets that order.
        camera.Depth = 1;
        camera.BackgroundColor = GalleryPalette.MeshBackdrop;
    }

    private static void Tiles()
    {
        var word = "CROSS";
        var row = new SceneObject("Tiles");
        for (var i = 0; i < word.Length; i++)
        {
            var tile = new SceneObject("Tile " + word[i], row);
            // Subtracting half of the last index centres the row on x = 0. For five letters the
            // tiles stand at -2.9, -1.45, 0, 1.45 and 2.9, which leaves gaps of 0.25 between tiles
            // 1.2 wide.
            tile.Transform.Position = new Vector3((i - (word.Length - 1) / 2f) * 1.45f, 6.95f, 0);
            var sprite = tile.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Tile;
            sprite.Color = i == 2 ? UiPalette.Gold : GalleryPalette.Tile;
            sprite.Size = new Vector2(1.2f, 1.2f);
            // For the first letter the constant equals what the other branch would build, "Tile
            // Letter C". If the word gets another first letter, the constant has to follow. The
            // two S tiles share one name, so a search by name can't tell them apart.
            var letter = new SceneObject(i == 0 ? TileLabelName : "Tile Letter " + word[i], tile);
            var label = letter.AddComponent<TextLabel>();
            label.Text = word[i].ToString();
            label.FontSize = 0.78f;
            label.Bold = true;
            label.Color = UiPalette.Ink;
            var score = new SceneObject("Score", tile);
            score.Transform.LocalPosition = new Vector3(0.36f, -0.36f, 0);
            var points = score.AddComponent<TextLabel>();
            points.Text = (i + 1).ToString();
            points.FontSize = 0.26f;
            points.Color = GalleryPalette.Section;
            if (i == 2)
            {
                // The jump ends where it began, so the endless loop brings the tile back to its
                // place each time instead of carrying it along the row.
                Tweens.Sequence().Append(tile.Transform.JumpTo(tile.Transform.Position, 0.6f, 1, 0.55f)).AppendInterval(0.9f).SetLoops(-1).SetTarget(tile);
            }
            if (i == 4)
            {
                Tweens.Sequence().AppendInterval(0.4f).Append(tile.Transform.PunchScale(new Vector3(0.18f, 0.18f, 0), 0.45f, 8)).AppendInterval(0.8f)
                    .SetLoops(-1).SetTarget(tile);
            }
        }
    }

    private static void Shapes()
    {
        var row = new SceneObject("Shapes");
        var shapes = new (Sprite Sprite, Color Color)[]
        {
            (new Sprite(SpriteShape.Circle, Shadow: true), UiPalette.Sky),
            (new Sprite(SpriteShape.Ring, Shadow: true), GalleryPalette.Violet),
            (new Sprite(SpriteShape.Star, Shadow: true, Outline: Color.FromHex("#E08E0B"), OutlineWidth: 0.05f), UiPalette.Gold),
            (new Sprite(SpriteShape.Triangle, Shadow: true), UiPalette.Leaf),
            (new Sprite(SpriteShape.Diamond, Shadow: true), UiPalette.Orange),
            (new Sprite(SpriteShape.Heart, Shadow: true), GalleryPalette.Coral),
            (Sprite.Image("gallery/gem.png"), Color.White),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            var o = new SceneObject("Shape " + shapes[i].Sprite.Shape, row);
            // Seven shapes 1.42 apart run from -4.26 to 4.26. With a width of 1.05 the outer edges
            // reach ±4.785, inside the view's ±5.4; at this spacing an eighth shape would still
            // fit, but a ninth would not.
            o.Transform.Position = new Vector3((i - (shapes.Length - 1) / 2f) * 1.42f, 5.12f, 0);
            var sprite = o.AddComponent<SpriteRenderer>();
            sprite.Sprite = shapes[i].Sprite;
            sprite.Color = shapes[i].Color;
            sprite.Size = new Vector2(1.05f, 1.05f);
            // Three of the shapes also show a tween each: rotation, scale and colour. The others
            // stay still. The star turns 0.4π, or 72 degrees, and back again.
            switch (shapes[i].Sprite.Shape)
            {
                case SpriteShape.Star:
                    o.Transform.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.4f), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
                    break;
                case SpriteShape.Heart:
                    Tweens.Sequence().Append(o.Transform.PunchScale(new Vector3(0.22f, 0.22f, 0), 0.5f, 6)).AppendInterval(0.5f).SetLoops(-1).SetTarget(o);
                    break;
                case SpriteShape.Circle:
                    sprite.ColorTo(UiPalette.Berry, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        Caption(row, "circle · ring · star · triangle · diamond · heart · image", new Vector3(0, 4.28f, 0));
    }

    private static void Creatures()
    {
        var row = new SceneObject("Creatures");
        var acts = new (GalleryCreature.Act Act, string Caption, Color Color)[]
        {
            (GalleryCreature.Act.Hit, "Hit: flash", GalleryPalette.Coral),
            (GalleryCreature.Act.Die, "Die: fall and fade", GalleryPalette.Violet),
            (GalleryCreature.Act.Walk, "Speed: bob", UiPalette.Leaf),
        };
        for (var i = 0; i < acts.Length; i++)
        {
            // The creatures stand at -3.6, -1.2 and 1.2, which leaves the fourth slot of the same
            // 2.4 spacing, 3.6, for the particles below.
            var x = -3.6f + i * 2.4f;
            var body = new SceneObject("Creature " + acts[i].Act, row);
            body.Transform.Position = new Vector3(x, 3.0f, 0);
            var sprite = body.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.42f, Shadow: true);
            sprite.Color = acts[i].Color;
            sprite.Size = new Vector2(1.15f, 1.15f);
            // One eye for each sign of side. The pupil's offset is not mirrored, so both eyes look
            // the same way, slightly right and down. Sorting orders 1 and 2 put the white over the
            // body and the pupil over the white, and as children they follow the body when the
            // animator moves it.
            foreach (var side in new[] { -1f, 1f })
            {
                var eye = new SceneObject("Eye", body);
                eye.Transform.LocalPosition = new Vector3(side * 0.22f, 0.12f, 0);
                var white = eye.AddComponent<SpriteRenderer>();
                white.Sprite = Sprite.Round;
                white.Size = new Vector2(0.3f, 0.34f);
                white.SortingOrder = 1;
                var pupil = new SceneObject("Pupil", eye);
                pupil.Transform.LocalPosition = new Vector3(0.03f, -0.03f, 0);
                var dark = pupil.AddComponent<SpriteRenderer>();
                dark.Sprite = Sprite.Round;
                dark.Color = UiPalette.Ink;
                dark.Size = new Vector2(0.15f, 0.17f);
                dark.SortingOrder = 2;
            }
            // GalleryCreature looks for the Animator on its own object in Start and does nothing
            // without one. Its act must be set here as well, since an unset act is Hit, the first
            // value of the enum.
            body.AddComponent<Animator>();
            body.AddComponent<GalleryCreature>().act = acts[i].Act;

            Caption(row, acts[i].Caption, new Vector3(x, 2.16f, 0));
        }

        var sparkle = new SceneObject("Sparkles", row);
        sparkle.Transform.Position = new Vector3(3.6f, 3.0f, 0);
        var star = sparkle.AddComponent<SpriteRenderer>();
        star.Sprite = new Sprite(SpriteShape.Star, Shadow: true);
        star.Color = UiPalette.Gold;
        star.Size = new Vector2(0.9f, 0.9f);
        var burst = sparkle.AddComponent<ParticleBurst>();
        burst.Color = Color.FromHex("#FFD166");
        burst.EndColor = GalleryPalette.Coral.WithAlpha(0);
        burst.Count = 24;
        burst.Speed = 2.6f;
        burst.Lifetime = 0.9f;
        burst.Size = 0.16f;
        burst.Gravity = -3f;
        burst.PlayOnStart = true;
        // The pause equals the particles' lifetime of 0.9 seconds, so a new burst starts about
        // when the last one has faded. PlayOnStart covers the time before the first callback.
        Tweens.Sequence().AppendInterval(0.9f).AppendCallback(burst.Emit).SetLoops(-1).SetTarget(sparkle);
        Caption(row, "particles", new Vector3(3.6f, 2.16f, 0));
    }

    /// <summary>A small world-space label under a row of examples.</summary>
    private static void Caption(SceneObject row, string text, Vector3 position)
    {
        var o = new SceneObject("Caption " + text, row);
        o.Transform.Position = position;
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 0.27f;
        label.Color = GalleryPalette.Section;
    }

    private static void Meshes()
    {
        // A card behind the mesh camera's viewport: its rim frames the 3D view.
        var card = new SceneObject("Mesh Card");
        // Turns the viewport's window fractions into world units of the main camera. X runs from
        // -5.4 + 10.8 × 0.04 = -4.968 to 4.968, and y from -9.6 + 19.2 × 0.4 = -1.92 to 1.728. The
        // frame is then 0.26 larger in each direction, which leaves a rim of 0.13 on every side.
        var min = new Vector2(-5.4f + 10.8f * MeshViewport.X, -9.6f + 19.2f * MeshViewport.Y);
        var max = new Vector2(-5.4f + 10.8f * MeshViewport.XMax, -9.6f + 19.2f * MeshViewport.YMax);
        card.Transform.Position = new Vector3((min + max) / 2, 0);
        var frame = card.AddComponent<SpriteRenderer>();
        frame.Sprite = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.07f, Shadow: true);
        frame.Color = Color.FromHex("#5B4A7A");
        frame.Size = max - min + new Vector2(0.26f, 0.26f);

        var stage = new SceneObject("Mesh Stage");
        // The stage stands far to the side of the flat rows, and its children are placed relative
        // to it. Two numbers elsewhere are in world space and must move with it: the mesh camera's
        // position and target, and the glass sphere's MoveTo.
        stage.Transform.Position = new Vector3(100, 0, 0);
        stage.Layer = MeshLayer;

        var floor = Mesh(stage, "Floor", MeshKind.Quad, new Vector3(0, -0.75f, 1.5f), new Vector3(16, 7, 1), Color.FromHex("#3E4C70"));
        // The quad stands upright until this quarter turn about X lays it flat, so the 7 in its
        // scale becomes depth: it reaches from z = -2 to z = 5 on the stage.
        floor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var box = Mesh(stage, RedBoxName, MeshKind.Box, Vector3.Zero, new Vector3(1.2f), GalleryPalette.Red);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // A plain box with a square base looks the same after a quarter turn, so the jump back to
        // the start of each loop can't be seen. The end angle is the start angle of 0.5 plus π/2
        // for that reason. A full turn would not work as a target, since it is the same
        // orientation as the start.
        box.Transform.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f + MathF.PI / 2), 2.4f).SetEase(Ease.Linear).SetLoops(-1);

        Mesh(stage, "Sphere", MeshKind.Sphere, new Vector3(-2.3f, -0.05f, 0.4f), new Vector3(1.3f), UiPalette.Sky);
        Mesh(stage, "Capsule", MeshKind.Capsule, new Vector3(-4.3f, 0.05f, 1.2f), new Vector3(0.8f, 0.8f, 0.8f), UiPalette.Leaf);
        Mesh(stage, "Cylinder", MeshKind.Cylinder, new Vector3(2.3f, -0.1f, 0.4f), new Vector3(1.1f, 0.55f, 1.1f), UiPalette.Gold);
        var unlit = Mesh(stage, "Unlit Box", MeshKind.Box, new Vector3(2.3f, 0.9f, 0.4f), new Vector3(0.45f), UiPalette.Cream);
        // Mesh gives each object a Material of its own, so switching off the light here leaves the
        // other meshes lit.
        unlit.GetComponent<MeshRenderer>()!.Material.Lit = false;
        unlit.Transform.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 1.2f).SetEase(Ease.Linear).SetLoops(-1);

        var gem = Mesh(stage, "Gem Box", MeshKind.Box, new Vector3(-2.3f, 1.05f, 0.4f), new Vector3(0.5f), Color.White);
        gem.GetComponent<MeshRenderer>()!.Material.TexturePath = "gallery/gem.png";
        gem.Transform.RotateTo(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2), 1.8f).SetEase(Ease.Linear).SetLoops(-1);

        var picture = Mesh(stage, "Textured Quad", MeshKind.Quad, new Vector3(4.4f, 0.2f, 1.2f), new Vector3(1.5f), Color.White);
        // The checker has to be a component of a scene object so that its Update runs and swaps
        // the colours; the material then reads the same instance as its texture.
        var checker = picture.AddComponent<GalleryChecker>();
        var material = picture.GetComponent<MeshRenderer>()!.Material;
        material.Texture = checker;
        material.Lit = false;
        picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f);
        picture.Transform.PunchRotation(new Vector3(0, 12, 0), 2f, 3).SetLoops(-1);

        var glass = Mesh(stage, "Glass Sphere", MeshKind.Sphere, new Vector3(-0.9f, -0.35f, -1.1f), new Vector3(0.6f), UiPalette.Cream.WithAlpha(0.55f));
        // The target is in world space, unlike the local position in the line above. On a stage at
        // x = 100 the sphere swings between 99.1 and 100.9, passing in front of the red box so
        // that its see-through colour has something behind it.
        glass.Transform.MoveTo(new Vector3(100.9f, -0.35f, -1.1f), 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Creates one mesh under parent, placed relative to it. The layer is set on each object here;
    /// one left on another layer would be missed by the mesh camera and picked up by the main one.
    /// </summary>
    private static SceneObject Mesh(SceneObject parent, string name, MeshKind kind, Vector3 localPosition, Vector3 scale, Color color)
    {
        var o = new SceneObject(name, parent) { Layer = MeshLayer };
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = kind;
        renderer.Material = new Material(color);
        return o;
    }

    private static void Interface()
    {
        var canvasObject = new SceneObject("Gallery Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UITransform>().FillParent = true;
        var root = canvasObject;

        var ribbon = Image(root, "Title Ribbon", new Vector2(0, 882), new Vector2(760, 124), UiPalette.Orange, new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f, Shadow: true));
        Text(ribbon, "Title", "Crossquest <color=#FFF3B0>Gallery</color>", Vector2.Zero, new Vector2(740, 120), 70, Color.White, bold: true, shadow: true);
        ribbon.Transform.ScaleTo(new Vector3(1.04f, 1.04f, 1), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Headings are in canvas units, a hundred to a world unit. The tiles' tops are at 6.95 +
        // 0.6 = 7.55, or 755, so a heading centred on 782 sits just above them. The x of -290 and
        // the width of 460 put the left edge of all three headings at -520. Moving a world row
        // means moving its heading too.
        Text(root, "Tiles Heading", "TILES AND LABELS", new Vector2(-290, 782), new Vector2(460, 50), 30, GalleryPalette.Section, bold: true, alignment: TextAlignment.Left);
        Text(root, "Shapes Heading", "SHAPES AND IMAGES", new Vector2(-290, 598), new Vector2(460, 50), 30, GalleryPalette.Section, bold: true, alignment: TextAlignment.Left);
        Text(root, "Feedback Heading", "ANIMATOR AND PARTICLES", new Vector2(-290, 392), new Vector2(460, 44), 30, GalleryPalette.Section, bold: true, alignment: TextAlignment.Left);
        // Unlike the others, this heading lies inside the 3D view, whose top edge is at 1.728 or
        // about 173 canvas units, hence the light text colour.
        Text(root, "Mesh Heading", "MESHES: LIT, UNLIT, TEXTURED, SEE-THROUGH", new Vector2(0, 150), new Vector2(960, 44), 26, UiPalette.Cream.WithAlpha(0.85f), bold: true);

        var panel = Image(root, "Interface Panel", new Vector2(0, -545), new Vector2(1000, 600), UiPalette.Cream, new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.08f, Shadow: true, Outline: Color.FromHex("#F0D9B5"), OutlineWidth: 4));
        Text(panel, "Interface Heading", "INTERFACE", new Vector2(-200, 250), new Vector2(520, 50), 30, GalleryPalette.Section, bold: true, alignment: TextAlignment.Left);

        Fills(panel.SceneObject);

        var column = new SceneObject("Text Column", panel.SceneObject).AddComponent<UITransform>();
        column.AnchoredPosition = new Vector2(0, -40);
        column.Size = new Vector2(900, 200);
        // The layout places the children, so they are given no position of their own. Their
        // heights of 56, 50 and 60 plus two gaps of 14 make 194, which just fits the column's 200;
        // another row needs a taller column.
        var layout = column.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 14;
        Text(column.SceneObject, "Finnish", "Hyvää päivää! Äiti, öljy ja Åland.", Vector2.Zero, new Vector2(900, 56), 42, UiPalette.Ink, bold: true);
        // Shows named colours, six-digit hex and eight-digit hex, where the last two digits are
        // the alpha: 80 is 128 of 255, about half.
        Text(column.SceneObject, "Markup", "<color=red>red</color>, <color=#2F80ED>#2F80ED</color>, <color=green>green</color> and <color=#F2994A80>half-clear</color> text",
            Vector2.Zero, new Vector2(900, 50), 34, UiPalette.Ink);
        var sliderObject = new SceneObject("Slider", column.SceneObject);
        var sliderRect = sliderObject.AddComponent<UITransform>();
        sliderRect.Size = new Vector2(700, 60);
        var slider = sliderObject.AddComponent<UISlider>();
        slider.FillColor = UiPalette.Orange;
        slider.TrackColor = UiPalette.Ink.WithAlpha(0.18f);
        // This tween only calls a lambda and so has no object of its own; SetTarget names the
        // slider as the one it belongs to.
        Tweens.To(0f, 1f, 2.6f, v => slider.NormalizedValue = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(slider);

        var play = Button(panel.SceneObject, "Play Button", "PLAY", new Vector2(-230, -215), UiPalette.Leaf, interactable: true);
        play.OnClick.AddListener(() => Log.Info("The gallery's play button was pressed."));
        Button(panel.SceneObject, "Locked Button", "LOCKED", new Vector2(230, -215), GalleryPalette.Violet, interactable: false);

        // This behaviour draws through World.Gui in its Update and adds no interface objects; the
        // canvas object only hosts it.
        canvasObject.AddComponent<GalleryGuiDemo>();
    }

    /// <summary>
    /// Shows the three fill methods in the same way: a faint track, and over it a fill of the same
    /// size and shape whose FillAmount a tween drives. The fill is a child of its track at position
    /// zero, so moving the track moves both.
    /// </summary>
    private static void Fills(SceneObject panel)
    {
        var bar = Image(panel, "Horizontal Track", new Vector2(-200, 150), new Vector2(480, 56), UiPalette.Ink.WithAlpha(0.12f), new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f));
        var barFill = Image(bar, "Horizontal Fill", Vector2.Zero, new Vector2(480, 56), UiPalette.Gold, new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f));
        barFill.FillMethod = FillMethod.Horizontal;
        Tweens.To(0.1f, 1f, 2.2f, v => barFill.FillAmount = v).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(barFill);
        Text(bar, "Horizontal Caption", "horizontal fill", new Vector2(0, -62), new Vector2(480, 40), 26, GalleryPalette.Section);

        var column = Image(panel, "Vertical Track", new Vector2(140, 130), new Vector2(70, 150), UiPalette.Ink.WithAlpha(0.12f), new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.3f));
        var columnFill = Image(column, "Vertical Fill", Vector2.Zero, new Vector2(70, 150), UiPalette.Sky, new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.3f));
        columnFill.FillMethod = FillMethod.Vertical;
        Tweens.To(1f, 0.15f, 1.7f, v => columnFill.FillAmount = v).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(columnFill);

        var dial = Image(panel, "Radial Track", new Vector2(340, 130), new Vector2(150, 150), UiPalette.Ink.WithAlpha(0.12f), new Sprite(SpriteShape.Circle));
        var dialFill = Image(dial, "Radial Fill", Vector2.Zero, new Vector2(150, 150), GalleryPalette.Coral, new Sprite(SpriteShape.Circle));
        dialFill.FillMethod = FillMethod.Radial;
        // The hub covers the middle of the dial, leaving a ring (150 - 104) / 2 = 23 wide. It is
        // created after the fill so that it lies over it.
        var hub = Image(dial, "Radial Hub", Vector2.Zero, new Vector2(104, 104), UiPalette.Cream, new Sprite(SpriteShape.Circle));
        var percent = Text(hub, "Radial Percent", "", Vector2.Zero, new Vector2(100, 60), 32, UiPalette.Ink, bold: true);
        // One callback sets both the dial and its text, so they can't disagree: 0.374 fills 37.4%
        // of the circle and reads 37%. The text is empty until the first call.
        Tweens.To(0f, 1f, 3f, v =>
        {
            dialFill.FillAmount = v;
            percent.Text = $"{MathF.Round(v * 100)}%";
        }).SetEase(Ease.Linear).SetLoops(-1).SetTarget(dialFill);
    }

    /// <summary>
    /// Builds the button on the image's own object, so the image comes first and, as a raycast
    /// target, takes the pointer for it. The caller adds any listener to the button returned.
    /// </summary>
    private static UIButton Button(SceneObject parent, string name, string label, Vector2 position, Color color, bool interactable)
    {
        var image = Image(parent, name, position, new Vector2(380, 110), color, new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f, Shadow: true));
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<UIButton>();
        button.Interactable = interactable;
        Text(image.SceneObject, "Label", label, Vector2.Zero, new Vector2(360, 100), 48, Color.White, bold: true, shadow: true);
        return button;
    }

    private static UIImage Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite sprite) =>
        UiFactory.Image(parent, name, position, size, color, sprite);

    private static UIImage Image(UIImage parent, string name, Vector2 position, Vector2 size, Color color, Sprite sprite) =>
        Image(parent.SceneObject, name, position, size, color, sprite);

    /// <summary>
    /// The flags go to UiFactory by name because they are passed in another order there. Here bold
    /// and shadow are neighbouring bools, so naming them in calls avoids a swap that the compiler
    /// would accept.
    /// </summary>
    private static UIText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = false, bool shadow = false, TextAlignment alignment = TextAlignment.Center) =>
        UiFactory.Text(parent, name, text, position, size, fontSize, color, bold: bold, alignment: alignment, shadow: shadow);

    private static UIText Text(UIImage parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = false, bool shadow = false, TextAlignment alignment = TextAlignment.Center) =>
        Text(parent.SceneObject, name, text, position, size, fontSize, color, bold, shadow, alignment);
}
