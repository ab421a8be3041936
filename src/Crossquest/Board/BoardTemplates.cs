using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The board's designer assets as code: the square templates of the tile set (plain, start and bonus squares),
/// the letter tile, the reveal burst and the bonus square's floating label. One cell is one world unit.
/// </summary>
public static class BoardTemplates
{
    public const int BONUS_MULTIPLIER = 2;

    private const float SQUARE_SIZE = 0.94f;

    // Sorting orders, bottom to top: square faces, the bonus mark, the tile, its letter and its badge.
    private const int FACE_ORDER = 0;
    private const int MARK_ORDER = 2;
    private const int TILE_ORDER = 5;
    private const int LETTER_ORDER = 6;
    private const int BADGE_ORDER = 7;
    private const int BADGE_TEXT_ORDER = 8;

    public static readonly Color HiddenFace = Color.FromHex("#CDBA9C");
    public static readonly Color RevealedFace = Color.FromHex("#FFF4DE");
    public static readonly Color RevealedEdge = Color.FromHex("#E3B860");
    public static readonly Color StartEdge = Color.FromHex("#F29E4C");
    public static readonly Color BonusFace = Color.FromHex("#7ED3C0");
    public static readonly Color BonusEdge = Color.FromHex("#3E9E8A");
    public static readonly Color BonusText = Color.FromHex("#1F5F52");
    public static readonly Color Vowel = Color.FromHex("#FFCF4F");
    public static readonly Color Consonant = Color.FromHex("#B48EF0");
    public static readonly Color Highlight = Color.FromHex("#72D38E");
    public static readonly Color LetterInk = Color.FromHex("#34244A");
    public static readonly Color Badge = Color.FromHex("#FF7A59");
    public static readonly Color Spark = Color.FromHex("#FFD46B");

    private static readonly Sprite Face = new(SpriteShape.RoundedRectangle, CornerRadius: 0.16f);
    private static readonly Sprite HiddenSprite = Face with { Outline = Color.FromHex("#B09A78"), OutlineWidth = 0.04f };
    private static readonly Sprite RevealedSprite = Face with { Outline = RevealedEdge, OutlineWidth = 0.05f };
    private static readonly Sprite StartSprite = Face with { Outline = StartEdge, OutlineWidth = 0.08f };
    private static readonly Sprite BonusSprite = Face with { Outline = BonusEdge, OutlineWidth = 0.06f, Shadow = true };
    private static readonly Sprite TileShape = new(SpriteShape.RoundedRectangle, CornerRadius: 0.2f, Shadow: true);
    // A locked tile wears a white ring: it tells a found letter from a loose one, and from the green-blue bonus square
    // beside it, by more than its colour.
    private static readonly Sprite LockedTileShape = TileShape with { Outline = Color.White, OutlineWidth = 0.09f };
    private static readonly Sprite BadgeShape = new(SpriteShape.Circle, Outline: Color.White, OutlineWidth: 0.05f);

    /// <summary>The square templates of the generated board.</summary>
    public static TileSet TileSet()
    {
        var letter = LetterPiece();
        var burst = RevealEffect();
        return new TileSet
        {
            baseTile = new Template<BoardSquare>("BaseTile", () => Square<BoardSquare>("BaseTile", RevealedSprite, RevealedFace, letter, burst)),
            startTile = new Template<StartSquare>("StartTile", () => Square<StartSquare>("StartTile", StartSprite, RevealedFace, letter, burst)),
            bonusTile = new Template<BoardSquare>("BonusTile", () => BonusSquare(letter, burst)),
        };
    }

    /// <summary>A letter tile: yellow for vowels, purple for consonants, green and ringed when highlighted, a multiplier badge from 2 up.</summary>
    public static Template<LetterPiece> LetterPiece() => new("LetterPiece", () =>
    {
        var root = new SceneObject("LetterPiece");
        root.Transform.LocalScale = new Vector3(0.8f);
        var face = root.AddComponent(new SpriteRenderer { Sprite = TileShape, Color = Consonant, SortingOrder = TILE_ORDER });
        root.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.1f), Center = new Vector3(0, 0, -0.05f) });

        var letterObject = new SceneObject("Letter", root);
        var letterLabel = letterObject.AddComponent(new TextLabel { FontSize = 0.66f, Color = LetterInk, Bold = true, SortingOrder = LETTER_ORDER });

        var badge = new SceneObject("ValueBadge", root);
        badge.Transform.LocalPosition = new Vector3(0.36f, 0.36f, -0.01f);
        badge.AddComponent(new SpriteRenderer { Sprite = BadgeShape, Color = Badge, Size = new Vector2(0.48f), SortingOrder = BADGE_ORDER });
        var valueObject = new SceneObject("Value", badge);
        var valueLabel = valueObject.AddComponent(new TextLabel { FontSize = 0.34f, Color = Color.White, Bold = true, SortingOrder = BADGE_TEXT_ORDER });
        badge.SetActive(false);

        var piece = root.AddComponent<LetterPiece>();
        piece.yellowTile = new TileSprite(TileShape, Vowel);
        piece.purpleTile = new TileSprite(TileShape, Consonant);
        piece.greenTile = new TileSprite(LockedTileShape, Highlight);
        piece.redTile = new TileSprite(TileShape, Color.FromHex("#F26B6B"));
        piece.blueTile = new TileSprite(TileShape, Color.FromHex("#6BA8F2"));
        piece.sprite = face;
        piece.letterField = letterLabel;
        piece.valueField = valueLabel;
        return root;
    });

    /// <summary>A short golden burst where a square is revealed; it removes itself when done.</summary>
    public static Template<ParticleBurst> RevealEffect() => new("RevealEffect", () =>
    {
        var root = new SceneObject("RevealEffect");
        root.AddComponent(new ParticleBurst
        {
            Color = Spark,
            EndColor = Spark.WithAlpha(0),
            Count = 14,
            Speed = 2.2f,
            Lifetime = 0.55f,
            Size = 0.12f,
            Gravity = -3f,
        });
        root.AddComponent<BurstCleanup>();
        return root;
    });

    /// <summary>The label that rises from a bonus square on its first dig.</summary>
    public static Template<SimpleFloater> BonusFloater() => new("BonusFloater", () =>
    {
        var root = new SceneObject("BonusFloater");
        root.AddComponent<UITransform>().Size = new Vector2(200, 200);
        // A small label over the square's corner, where the tile's badge will show the multiplier: it pops there and
        // fades without rising, so at any tile size it covers no letter, neither this square's nor its neighbours'.
        var label = new SceneObject("Label", root);
        var ui = label.AddComponent<UITransform>();
        ui.Size = new Vector2(120, 56);
        var text = label.AddComponent(new UIText { Text = "x" + BONUS_MULTIPLIER, FontSize = 44, Bold = true, Shadow = true, Color = Spark });
        var floater = root.AddComponent<SimpleFloater>();
        floater.contentLabel = text;
        return root;
    });

    private static SceneObject BonusSquare(Template<LetterPiece> letter, Template<ParticleBurst> burst)
    {
        var root = Square<BonusSquare>("BonusTile", BonusSprite, BonusFace, letter, burst);
        var square = root.GetComponent<BonusSquare>()!;
        square.scoreMultiplier = BONUS_MULTIPLIER;
        square.floaterPrefab = BonusFloater();
        // The multiplier fills the empty square; a tile on it covers it, and a locked tile shows it on its badge.
        var mark = new SceneObject("Multiplier", square.knownTile!.SceneObject);
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        mark.AddComponent(new TextLabel { Text = "x" + BONUS_MULTIPLIER, FontSize = 0.36f, Color = BonusText, Bold = true, SortingOrder = MARK_ORDER });
        return root;
    }

    /// <summary>A square with its hidden face and its revealed face on two child objects, and a collider for the pointer.</summary>
    private static SceneObject Square<T>(string name, Sprite knownSprite, Color knownColor, Template<LetterPiece> letter, Template<ParticleBurst> burst)
        where T : BoardSquare, new()
    {
        var root = new SceneObject(name);
        root.AddComponent(new BoxCollider { Size = new Vector3(SQUARE_SIZE, SQUARE_SIZE, 0.1f) });

        var hidden = new SceneObject("Hidden", root);
        var unknown = hidden.AddComponent(new SpriteRenderer { Sprite = HiddenSprite, Color = HiddenFace, Size = new Vector2(SQUARE_SIZE), SortingOrder = FACE_ORDER });

        var revealed = new SceneObject("Revealed", root);
        var known = revealed.AddComponent(new SpriteRenderer { Sprite = knownSprite, Color = knownColor, Size = new Vector2(SQUARE_SIZE), SortingOrder = FACE_ORDER + 1 });

        var square = root.AddComponent<T>();
        square.knownTile = known;
        square.unknownTile = unknown;
        square.spawnPiecePrefab = letter;
        square.knownSprites = new SpriteSet { content = [new TileSprite(knownSprite, knownColor)] };
        square.unknownSprites = new SpriteSet { content = [new TileSprite(HiddenSprite, HiddenFace)] };
        square.revealEffectPrefab = burst;
        return root;
    }
}
