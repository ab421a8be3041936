using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Where the level screen's parts go in a window of a given size (canvas units, centre origin, y up). A portrait
/// window stacks them: the bars at the top, the battle, the word panel's band, the board and the controls at the
/// bottom. A landscape one puts the battle, the word panel and the found words in a column beside the board. While
/// a lesson shows it gets a band of its own, so it never lies over the board, the tray, the controls or the battle.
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
    RectF ResultWords)
{
    /// <summary>The narrowest canvas that gets the two columns: the board's column and the battle's both fit.</summary>
    public const float WIDE_FROM = 2200f;

    public const float MARGIN = 40f;
    public const float WORD_BAND = 190f;
    public const float LESSON_BAND = 200f;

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
        var extra = Math.Max(0f, canvas.Y - 1920f);
        var battleTop = score.Y - 5;
        var battle = new RectF(-canvas.X / 2, battleTop - 250 - extra * 0.45f, canvas.X, 250 + extra * 0.45f);
        var words = new RectF(-canvas.X / 2, battle.Y - 4 - WORD_BAND, canvas.X, WORD_BAND);
        var controls = RectF.FromCenter(new Vector2(0, bottom + 105), ControlsSize);
        var lessonBand = lesson ? RectF.FromCenter(new Vector2(0, controls.YMax + 5 + LESSON_BAND / 2), LessonSize) : default;
        var boardBottom = lesson ? lessonBand.YMax : controls.YMax;
        var boardTop = words.Y - 6;
        var boardWidth = canvas.X - 80;
        var board = new RectF(-boardWidth / 2, boardBottom, boardWidth, boardTop - boardBottom);
        var card = RectF.FromCenter(new Vector2(0, 60), ResultCardSize);
        var list = RectF.FromCenter(new Vector2(0, -712), ResultWordsSize);
        return new LevelScreenPlan(false, ribbon, score, battle, words, default, lessonBand, board, controls, card, list);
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
        var card = RectF.FromCenter(new Vector2(-ResultCardSize.X / 2 - 30, 0), ResultCardSize);
        var list = new RectF(30, card.YMax - ResultWordsSize.Y, ResultWordsSize.X, ResultWordsSize.Y);
        return new LevelScreenPlan(true, ribbon, score, battle, words, found, lessonBand, board, controls, card, list);
    }
}
