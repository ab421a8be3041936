using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The level's board as scene data: the generated board, its letter pouch with the count of letters left, and the
/// tray of seven slots with the input that drags letters onto the board. One board cell is one world unit; the
/// board's middle sits above the tray, and <see cref="CreateCamera"/> frames both for a portrait screen.
/// </summary>
public static class LevelTemplate
{
    public const int TRAY_SLOTS = 7;
    public const int RANDOM_SEED = 1307;

    public const float TRAY_Y = -6.6f;
    public const float SLOT_SPACING = LetterTray.SLOT_SPACING;
    public const float SLOT_SIZE = LetterTray.SLOT_SIZE;

    public static readonly Vector3 PouchPosition = new(3.95f, -5.55f, 0f);
    public const float POUCH_SIZE = LetterPouch.POUCH_SIZE;
    public static readonly Vector3 CameraPosition = new(0f, 0.9f, -10f);
    public const float CAMERA_SIZE = 8.6f;

    public static readonly Color Background = Color.FromHex("#5B3A63");
    public static readonly Color TrayBack = Color.FromHex("#3B2444");
    public static readonly Color SlotFace = Color.FromHex("#7A5683");
    public static readonly Color SlotEdge = Color.FromHex("#9B78A3");
    public static readonly Color PouchFace = Color.FromHex("#FF8A3D");
    public static readonly Color PouchEdge = Color.FromHex("#FFC83D");

    // Under the squares' faces (0) and their letter tiles (5 and up).
    private const int TRAY_ORDER = -2;
    private const int SLOT_ORDER = -1;
    private const int POUCH_ORDER = 3;
    private const int POUCH_TEXT_ORDER = 4;

    private static readonly Sprite SlotSprite = new(SpriteShape.RoundedRectangle, CornerRadius: 0.2f, Outline: SlotEdge, OutlineWidth: 0.05f);
    private static readonly Sprite TraySprite = new(SpriteShape.RoundedRectangle, CornerRadius: 0.3f);
    private static readonly Sprite PouchSprite = new(SpriteShape.Circle, Shadow: true, Outline: PouchEdge, OutlineWidth: 0.06f);

    /// <summary>The board with its pouch and tray; the level controller's level template builds on it.</summary>
    public static Template<MyBoard> Board(int randomSeed = RANDOM_SEED, int slots = TRAY_SLOTS) => new("Level", () => Build("Level", randomSeed, slots));

    /// <summary>A fresh board object, for templates that add their own components to the root (the level's).</summary>
    public static SceneObject Build(string name, int randomSeed = RANDOM_SEED, int slots = TRAY_SLOTS)
    {
        var root = new SceneObject(name);
        var board = root.AddComponent<MyBoard>();
        board.assets = BoardTemplates.TileSet();
        board.randomSeed = randomSeed;
        board.floaterPrefab = BoardTemplates.BonusFloater();

        var pouchObject = new SceneObject("Pouch", root);
        pouchObject.Transform.LocalPosition = PouchPosition;
        var pouch = pouchObject.AddComponent<LetterPouch>();
        pouch.letterPiecePrefab = BoardTemplates.LetterPiece();
        pouchObject.AddComponent(new SpriteRenderer { Sprite = PouchSprite, Color = PouchFace, Size = new Vector2(POUCH_SIZE), SortingOrder = POUCH_ORDER });
        var countObject = new SceneObject("LetterCount", pouchObject);
        var trayUi = countObject.AddComponent<LetterTrayUi>();
        trayUi.letterCountLabel = countObject.AddComponent(new TextLabel { FontSize = 0.38f, Color = Color.White, Bold = true, SortingOrder = POUCH_TEXT_ORDER });

        var trayObject = new SceneObject("Tray", root);
        trayObject.Transform.LocalPosition = new Vector3(0f, TRAY_Y, 0f);
        var width = (slots - 1) * SLOT_SPACING + SLOT_SIZE + 0.3f;
        var back = new SceneObject("TrayBack", trayObject);
        back.AddComponent(new SpriteRenderer { Sprite = TraySprite, Color = TrayBack, Size = new Vector2(width, SLOT_SIZE + 0.3f), SortingOrder = TRAY_ORDER });
        // Behind the slots: a letter brought back from the board anywhere over the tray goes home.
        back.AddComponent(new BoxCollider { Size = new Vector3(width, SLOT_SIZE + 0.3f, 0.1f), Center = new Vector3(0, 0, 0.1f) });
        for (var i = 0; i < slots; i++) Slot(trayObject, i, slots);
        var input = trayObject.AddComponent<TrayInput>();
        var tray = trayObject.AddComponent<LetterTray>();
        input.puzzle = board;
        trayObject.AddComponent<TrayKeys>().board = board;
        tray.letterPouch = pouch;
        tray.letterTrayUi = trayUi;

        board.letterPouch = pouch;
        board.letterTray = tray;
        return root;
    }

    /// <summary>An orthographic camera that frames the largest board and the tray on a portrait screen.</summary>
    public static Camera CreateCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CAMERA_SIZE;
        camera.IsMain = true;
        camera.BackgroundColor = Background;
        return camera;
    }

    private static void Slot(SceneObject tray, int index, int slots)
    {
        var offset = (index - (slots - 1) / 2f) * SLOT_SPACING;
        var slotObject = new SceneObject("Slot " + index, tray);
        slotObject.Transform.LocalPosition = new Vector3(offset, 0f, 0f);
        slotObject.AddComponent(new SpriteRenderer { Sprite = SlotSprite, Color = SlotFace, Size = new Vector2(SLOT_SIZE), SortingOrder = SLOT_ORDER });
        slotObject.AddComponent(new BoxCollider { Size = new Vector3(SLOT_SIZE, SLOT_SIZE, 0.1f) });
        slotObject.AddComponent<LetterSpawner>();
    }
}
