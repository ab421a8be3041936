using System.Collections;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Level 1 teaches by doing, once: drag a letter to the glowing squares to make a word with the start letter; what
/// a found word is and how words must read and touch; what the bonus squares, the pouch's count and the stars
/// mean. Every step can be skipped; the save remembers that the lessons were seen.
/// </summary>
public class Tutorial : Saveable<TutorialData>
{
    public const int TUTORIAL_STAGE = 1;
    public static string DRAG => Texts.TutorialDrag;
    public static string FOUND => Texts.TutorialFound;
    public static string MARKS => Texts.TutorialMarks;

    /// <summary>Lets the level's banner go by before the first lesson.</summary>
    public const float FIRST_DELAY = 3.9f;

    public SceneObject? card;
    public UIText? messageLabel;
    public UIButton? nextButton;

    private Routine? lessons;
    private bool wordFound;
    private bool nextPressed;

    public override string saveKey => SaveKeys.TUTORIAL_DATA;

    public override TutorialData GetNew() => new TutorialData();

    public bool IsShowing => card is { ActiveSelf: true };

    protected override void Awake()
    {
        card?.SetActive(false);
        if (LevelManager.instance is not { } manager) return;
        manager.OnLevelStarted += OnLevelStart;
        manager.OnLevelCompleted += _ => OnLevelEnd();
    }

    public void OnLevelStart(Level level)
    {
        StopRoutine(lessons);
        card?.SetActive(false);
        if (level.Stage != TUTORIAL_STAGE || Data.done || level.puzzle is not { } board) return;
        wordFound = false;
        board.OnWordsFound += _ => wordFound = true;
        lessons = StartRoutine(Lessons(board));
    }

    /// <summary>A lesson still open when the level ends goes with it, so the result stands alone.</summary>
    public void OnLevelEnd()
    {
        StopRoutine(lessons);
        card?.SetActive(false);
    }

    public void Next() => nextPressed = true;

    public void Skip()
    {
        StopRoutine(lessons);
        Finish();
    }

    private IEnumerator Lessons(IPuzzleBoard board)
    {
        var waited = 0f;
        while (waited < FIRST_DELAY && !wordFound)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        if (!wordFound)
        {
            Show(DRAG, next: false);
            // The pouch's first word shows where, for free: the glowing squares are the lesson.
            // A word made meanwhile ends the wait as well: the lesson is done before its squares are lit.
            while (!wordFound && board.LetterPouch is { CurrentHint.hasWord: false } or { isProcessing: true }) yield return null;
            if (!wordFound && board.LetterPouch?.CurrentHint is { hasWord: true, hintWord: { } word } hint)
                SceneObject.FindFirst<HintHighlight>()?.Show(board, hint.boardWordIndices, word.Value);
            while (!wordFound) yield return null;
            // Done as asked: the instruction goes as the word locks, and the next lesson follows.
            card?.SetActive(false);
        }
        yield return Wait.Seconds(1.2f);
        yield return Step(FOUND);
        yield return Step(MARKS);
        Finish();
    }

    private IEnumerator Step(string message)
    {
        Show(message, next: true);
        nextPressed = false;
        while (!nextPressed) yield return null;
    }

    private void Show(string message, bool next)
    {
        if (messageLabel is not null) messageLabel.Text = message;
        nextButton?.SceneObject.SetActive(next);
        card?.SetActive(true);
        card?.Transform.PunchScale(new Vector3(0.05f, 0.05f, 0), 0.3f);
    }

    private void Finish()
    {
        card?.SetActive(false);
        Data.done = true;
        SaveGame();
    }
}
