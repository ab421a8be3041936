using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Where the level screen's parts go in a window of a given size (canvas units, centre origin, y up). A portrait
/// window stacks them: the bars at the top, the battle, the word panel's band, the board and the controls at the
/// bottom; in a canvas made short by a large interface size the word panel shows over the battle instead. A landscape
/// one puts the battle, the word panel and the found words in a column beside the board. While a lesson shows it gets
/// a band of its own, so it never lies over the board, the tray, the controls or the battle.
/// </summary>
public sealed record LevelScreenPlan(
    bool Wide,
    RectF Ribbon,
    RectF ScoreBar,
    RectF Battle,
    RectF WordPanel,
    RectF FoundWords,
    RectF Lesson,
    RectF Board,
    RectF Controls,
    RectF ResultCard,
    RectF ResultWords,
    float ResultScale = 1f,
    bool WordsOverBattle = false)
{
    /// <summary>The narrowest canvas that gets the two columns: the board's column and the battle's both fit.</summary>
    public const float WIDE_FROM = 2200f;

    public const float MARGIN = 40f;
    public const float WORD_BAND = 190f;
    public const float LESSON_BAND = 200f;
    public const float MIN_BATTLE = 140f;

    /// <summary>A tray slot's size on the canvas with a large interface size: about its size on the default screen.</summary>
    public const float TRAY_SLOT = 64f;

    /// <summary>The board region's height below which the word panel gives up its band for the battle's.</summary>
    public const float MIN_BOARD = 500f;

    public static readonly Vector2 RibbonSize = new(1040, 130);
    public static readonly Vector2 ScoreBarSize = new(1000, 120);
    public static readonly Vector2 ControlsSize = new(1000, 170);
    public static readonly Vector2 LessonSize = new(1050, LESSON_BAND);
    public static readonly Vector2 ResultCardSize = new(920, 1060);
    public static readonly Vector2 ResultWordsSize = new(920, 440);

    public static LevelScreenPlan For(Vector2 canvas, bool lesson) => canvas.X >= WIDE_FROM ? Landscape(canvas, lesson) : Portrait(canvas, lesson);

    private static LevelScreenPlan Portrait(Vector2 canvas, bool lesson)
    {
        var (top, bottom) = (canvas.Y / 2, -canvas.Y / 2);
        var ribbon = RectF.FromCenter(new Vector2(0, top - 80), RibbonSize);
        var score = RectF.FromCenter(new Vector2(0, top - 215), ScoreBarSize);
        // A window taller than the reference gives the battle a share of its extra height; the board takes the rest.
        // A shorter canvas (a large interface size) takes height from the battle first, down to a strip.
        var extra = canvas.Y - 1920f;
        var battleHeight = extra >= 0 ? 250 + extra * 0.45f : Math.Max(MIN_BATTLE, 250 + extra * 0.3f);
        var controls = RectF.FromCenter(new Vector2(0, bottom + 105), ControlsSize);
        var lessonBand = lesson ? RectF.FromCenter(new Vector2(0, controls.YMax + 5 + LESSON_BAND / 2), LessonSize) : default;
        var boardBottom = lesson ? lessonBand.YMax : controls.YMax;
        // The word panel has a band of its own under the battle. Where that would leave the board too little height
        // (a large interface size), it shows over the battle's band for its few seconds instead, never the board.
        var belowScore = score.Y - 5;
        var overBattle = belowScore - battleHeight - 4 - WORD_BAND - 6 - boardBottom < MIN_BOARD;
        if (overBattle) battleHeight = Math.Max(battleHeight, WORD_BAND);
        var battle = new RectF(-canvas.X / 2, belowScore - battleHeight, canvas.X, battleHeight);
        var words = overBattle
            ? new RectF(-canvas.X / 2, battle.Center.Y - WORD_BAND / 2, canvas.X, WORD_BAND)
            : new RectF(-canvas.X / 2, battle.Y - 4 - WORD_BAND, canvas.X, WORD_BAND);
        var boardTop = (overBattle ? battle.Y : words.Y) - 6;
        var boardWidth = canvas.X - 80;
        var board = new RectF(-boardWidth / 2, boardBottom, boardWidth, boardTop - boardBottom);
        // The card over its words; a canvas too small for both (a large interface size) shows them smaller.
        const float cardY = 60f, listY = -712f;
        var span = new RectF(-ResultCardSize.X / 2, listY - ResultWordsSize.Y / 2, ResultCardSize.X, cardY + ResultCardSize.Y / 2 - (listY - ResultWordsSize.Y / 2));
        var k = Math.Min(1f, Math.Min((canvas.Y - 2 * MARGIN) / span.Height, (canvas.X - 2 * MARGIN) / span.Width));
        var half = span.Height * k / 2;
        var middle = Math.Clamp(span.Center.Y, bottom + MARGIN + half, Math.Max(bottom + MARGIN + half, top - MARGIN - half));
        var card = RectF.FromCenter(new Vector2(0, middle + (cardY - span.Center.Y) * k), ResultCardSize * k);
        var list = RectF.FromCenter(new Vector2(0, middle + (listY - span.Center.Y) * k), ResultWordsSize * k);
        return new LevelScreenPlan(false, ribbon, score, battle, words, default, lessonBand, board, controls, card, list, k, overBattle);
    }

    private static LevelScreenPlan Landscape(Vector2 canvas, bool lesson)
    {
        var (left, right, top, bottom) = (-canvas.X / 2, canvas.X / 2, canvas.Y / 2, -canvas.Y / 2);
        var columnWidth = Math.Clamp(0.42f * (canvas.X - 3 * MARGIN), 1060f, 1700f);
        var column = new RectF(left + MARGIN, bottom + MARGIN, columnWidth, canvas.Y - 2 * MARGIN);
        var columnX = column.Center.X;
        var ribbon = RectF.FromCenter(new Vector2(columnX, top - 80), RibbonSize);
        var score = RectF.FromCenter(new Vector2(columnX, top - 215), ScoreBarSize);
        var found = RectF.FromCenter(new Vector2(columnX, column.Y + ResultWordsSize.Y / 2), ResultWordsSize);
        var words = new RectF(column.X, found.YMax + 10, column.Width, WORD_BAND);
        var lessonBand = lesson ? RectF.FromCenter(new Vector2(columnX, words.YMax + 10 + LESSON_BAND / 2), LessonSize) : default;
        var battleBottom = (lesson ? lessonBand.YMax : words.YMax) + 10;
        var battle = new RectF(column.X, battleBottom, column.Width, score.Y - 5 - battleBottom);

        var boardLeft = column.XMax + MARGIN;
        var boardX = (boardLeft + right - MARGIN) / 2;
        var controls = RectF.FromCenter(new Vector2(boardX, bottom + 105), ControlsSize);
        var board = new RectF(boardLeft, controls.YMax, right - MARGIN - boardLeft, top - MARGIN - controls.YMax);
        // The card and its words side by side, their tops level.
        var k = Math.Min(1f, Math.Min((canvas.Y - 2 * MARGIN) / ResultCardSize.Y, (canvas.X - 2 * MARGIN) / (2 * ResultCardSize.X + 60)));
        var card = RectF.FromCenter(new Vector2(-(ResultCardSize.X / 2 + 30) * k, 0), ResultCardSize * k);
        var list = new RectF(30 * k, card.YMax - ResultWordsSize.Y * k, ResultWordsSize.X * k, ResultWordsSize.Y * k);
        return new LevelScreenPlan(true, ribbon, score, battle, words, found, lessonBand, board, controls, card, list, k);
    }
}
