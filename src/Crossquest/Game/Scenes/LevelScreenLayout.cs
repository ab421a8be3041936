using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Lays the level screen out for the window it is in (<see cref="LevelScreenPlan"/>): again whenever the window's
/// size changes or a lesson comes or goes, and for each level's battle camera as the level starts.
/// </summary>
public sealed class LevelScreenLayout : Behaviour
{
    public Canvas? canvas;
    public BoardFraming? framing;
    public UITransform? ribbon;
    public UITransform? scoreBar;
    public UITransform? controls;
    public UITransform? debugTools;
    public WordExplainer? wordPanel;
    public UITransform? foundWords;
    public Tutorial? tutorial;
    public UITransform? lessonCard;
    public UITransform? resultCard;
    public UITransform? resultWords;

    private BattleViewport? battle;
    private Vector2 laidOutFor;
    private bool laidOutWithLesson;

    public LevelScreenPlan? Plan { get; private set; }

    protected override void Awake()
    {
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    private void OnLevelStart(Level level)
    {
        battle = level.SceneObject.GetComponentInChildren<BattleViewport>(includeInactive: true);
        if (Plan is { } plan) battle?.Place(plan.Battle, canvas);
    }

    // Before the framing's late update, so a board is framed in its new region in the same frame.
    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (canvas is null) return;
        var size = canvas.Size;
        var lesson = tutorial?.IsShowing ?? false;
        if (Plan is not null && size == laidOutFor && lesson == laidOutWithLesson) return;
        (laidOutFor, laidOutWithLesson) = (size, lesson);
        Apply(LevelScreenPlan.For(size, lesson));
    }

    private void Apply(LevelScreenPlan plan)
    {
        Plan = plan;
        var ribbonShift = plan.Ribbon.Center - (ribbon?.AnchoredPosition ?? plan.Ribbon.Center);
        Place(ribbon, plan.Ribbon);
        Place(scoreBar, plan.ScoreBar);
        Place(controls, plan.Controls);
        // The designers' button sits at the ribbon's end and goes where it goes.
        if (debugTools is not null) debugTools.AnchoredPosition += ribbonShift;
        if (lessonCard is not null && plan.Lesson.Width > 0) Place(lessonCard, plan.Lesson);
        Place(resultCard, plan.ResultCard, plan.ResultScale);
        Place(resultWords, plan.ResultWords, plan.ResultScale);
        if (foundWords is not null)
        {
            foundWords.SceneObject.SetActive(plan.Wide);
            if (plan.Wide) Place(foundWords, plan.FoundWords);
        }
        if (wordPanel is not null)
        {
            // In two columns the panel comes from the window's left edge and goes back there, never over the board.
            wordPanel.FitWidth(plan.WordPanel.Width - LevelScreenPlan.MARGIN);
            var y = plan.WordPanel.Center.Y;
            wordPanel.waypoints = new[] { new Vector2(-1200, y), new Vector2(plan.WordPanel.Center.X, y), new Vector2(plan.Wide ? -1200 : 1200, y) };
        }
        if (framing is not null)
        {
            framing.canvas = canvas;
            framing.region = plan.Board;
            // A large interface size draws the tray's letters larger with the controls; the board takes the rest.
            framing.minTraySlot = canvas is { InterfaceScale: > 1.001f } ? LevelScreenPlan.TRAY_SLOT : 0f;
        }
        battle?.Place(plan.Battle, canvas);
    }

    private static void Place(UITransform? element, RectF rect)
    {
        if (element is not null) element.AnchoredPosition = rect.Center;
    }

    private static void Place(UITransform? element, RectF rect, float scale)
    {
        if (element is null) return;
        element.AnchoredPosition = rect.Center;
        element.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
