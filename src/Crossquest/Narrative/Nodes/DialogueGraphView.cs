/*
 * Shows one conversation at a time from the node database as draggable boxes, with navigation
 * above and the selected line's text below. Show builds a view for each line and hooks its points
 * to Pick, then Fit frames the result. After that, Update redraws the whole picture each time it
 * runs, while OnGesture changes the pan, zoom and selection that the next redraw uses. Both rely
 * on one mapping from canvas to GUI coordinates, position * zoom + offset, so edges, boxes and
 * fitting must keep to the same formula.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;

namespace NodeEditor;

/// <summary>
/// A designer's look at the node database: one conversation at a time as boxes joined through their connection
/// points, drawn with the immediate-mode GUI. Click a point to pick its line and see what comes before and after;
/// drag a box to move it, drag the empty canvas to pan, turn the wheel to zoom. Nothing is written back.
/// </summary>
public sealed class DialogueGraphView : Behaviour
{
    /// <summary>
    /// Show reads this, and Start calls Show once; a database assigned later appears only after
    /// another call to Show.
    /// </summary>
    public NodeDatabase? nodeDatabase;
    public CharacterCanvasData? cast;

    /// <summary>Where the back button goes.</summary>
    public Action? back;

    private readonly List<DialogueNodeView> views = new();
    private DialogueCanvasData? shown;
    private DialogueNodeView? selected;
    private int index;
    private float zoom = 1f;
    /// <summary>
    /// In GUI units, added after scaling, so a pan moves the picture equally far at any zoom.
    /// </summary>
    private Vector2 offset;
    private bool panning;

    public const float EDGE_WIDTH = 6f;

    private static readonly RectF Canvas = new(0, 190, 1080, 1340);

    public DialogueCanvasData? Shown => shown;
    public IReadOnlyList<DialogueNodeView> Views => views;
    public DialogueNodeView? Selection => selected;

    protected override void Awake() => GestureReceiver.Listen(this, OnGesture);

    protected override void Start() => Show(0);

    /// <summary>
    /// Wraps around at both ends: with 5 conversations, -1 gives (-1 + 5) % 5 = 4, the last one.
    /// With no conversations it returns early and leaves the current view untouched.
    /// </summary>
    public void Show(int conversation)
    {
        var all = nodeDatabase?.dialogueCanvases ?? new List<DialogueCanvasData>();
        if (all.Count == 0) return;
        index = (conversation % all.Count + all.Count) % all.Count;
        shown = all[index];
        views.Clear();
        selected = null;
        foreach (var line in shown.dialogueNodes ?? new List<DialogueNodeData>())
        {
            var view = new DialogueNodeView(line, string.IsNullOrWhiteSpace(line.title) ? line.id : line.title);
            view.InPoint.OnClickConnectionPointObservers += Pick;
            view.OutPoint.OnClickConnectionPointObservers += Pick;
            // Drops only the box; the line stays in the conversation, and DrawEdges skips edges
            // whose box is gone.
            view.OnRemoveNodeObservers += node => views.Remove((DialogueNodeView)node);
            views.Add(view);
        }
        Fit();
    }

    public void Pick(ConnectionPoint point)
    {
        if (selected is not null) selected.Selected = false;
        selected = point.Node as DialogueNodeView;
        if (selected is not null) selected.Selected = true;
    }

    protected override void Update()
    {
        var gui = World.Gui;
        gui.Box(new RectF(20, 20, 1040, 150));
        if (gui.Button(new RectF(40, 50, 110, 90), "<")) Show(index - 1);
        if (gui.Button(new RectF(930, 50, 110, 90), ">")) Show(index + 1);
        var count = nodeDatabase?.dialogueCanvases?.Count ?? 0;
        gui.Label(new RectF(180, 50, 730, 90), shown is null ? "No conversations" : $"{index + 1} of {count}: {shown.Title}");

        // Iterates over a copy because a view's remove event takes it out of the list.
        foreach (var view in views.ToList()) view.ProcessKeys(Input);
        DrawEdges(gui);
        foreach (var view in views) view.Draw(offset, zoom);

        DrawSelection(gui);
        if (gui.Button(new RectF(40, 1800, 260, 90), "BACK")) back?.Invoke();
        if (gui.Button(new RectF(780, 1800, 260, 90), "FIT")) Fit();
    }

    private void OnGesture(Gesture gesture)
    {
        var gui = World.Gui;
        var pointer = gui.ToGui(gesture.Position);
        var busy = false;
        // The |= does not short-circuit, so each view receives the gesture even after one has
        // claimed it.
        foreach (var view in views.ToList()) busy |= view.ProcessEvents(gesture, zoom);
        switch (gesture.Kind)
        {
            case GestureKind.Press:
                var at = gui.ToGui(gesture.StartPosition);
                // Decided once at the press and kept until release, so a drag that begins on a box
                // or outside the canvas never pans, wherever it goes.
                panning = !busy && Canvas.Contains(at) && !views.Any(v => v.CurrentRect.Contains(at));
                break;
            case GestureKind.DragStart or GestureKind.Drag when panning:
                // GUI units per unit of gesture movement, measured by converting two points one
                // apart. The Y delta is negated because it runs opposite to GUI Y.
                var scale = Vector2.Distance(gui.ToGui(Vector2.Zero), gui.ToGui(Vector2.UnitX));
                offset += new Vector2(gesture.Delta.X, -gesture.Delta.Y) * scale;
                break;
            case GestureKind.Tap:
                // A tap on a box (not a drag) picks it, as its points do.
                if (views.FirstOrDefault(v => v.CurrentRect.Contains(pointer)) is { } tapped) Pick(tapped.InPoint);
                break;
            case GestureKind.Release:
                panning = false;
                break;
            case GestureKind.Wheel when Canvas.Contains(pointer):
                // The canvas point under the pointer, kept in place while zooming. From zoom 1 and
                // offset (0, 0), one step at (540, 860) gives zoom 1.1 and offset (-54, -86).
                var before = (pointer - offset) / zoom;
                zoom = Math.Clamp(zoom * MathF.Pow(1.1f, gesture.Scroll), 0.3f, 3f);
                offset = pointer - before * zoom;
                break;
        }
    }

    /// <summary>Each connection as a square bend of thin boxes from the line's bottom to the next line's top.</summary>
    private void DrawEdges(ImmediateGui gui)
    {
        if (shown?.connections is null) return;
        foreach (var edge in shown.connections)
        {
            var from = views.FirstOrDefault(v => v.Line.id == edge.fromNodeId);
            var to = views.FirstOrDefault(v => v.Line.id == edge.toNodeId);
            if (from is null || to is null) continue;
            var start = Place(from.Line, bottom: true);
            var end = Place(to.Line, bottom: false);
            var middle = (start.Y + end.Y) / 2;
            Segment(gui, start, new Vector2(start.X, middle));
            Segment(gui, new Vector2(start.X, middle), new Vector2(end.X, middle));
            Segment(gui, new Vector2(end.X, middle), end);
        }
    }

    /// <summary>
    /// Works from the line's own position and size, giving the middle of its top or bottom edge in
    /// GUI coordinates.
    /// </summary>
    private Vector2 Place(DialogueNodeData line, bool bottom) =>
        new Vector2(line.CanvasPosition.X + line.RectSize.X / 2, line.CanvasPosition.Y + (bottom ? line.RectSize.Y : 0)) * zoom + offset;

    private static void Segment(ImmediateGui gui, Vector2 a, Vector2 b)
    {
        // Grows the box by half the width on every side, which gives a straight run its thickness
        // and closes the corners. From (100, 200) to (300, 200) it is 206 by 6, starting at (97,
        // 197).
        var min = Vector2.Min(a, b) - new Vector2(EDGE_WIDTH / 2);
        var size = Vector2.Abs(b - a) + new Vector2(EDGE_WIDTH);
        gui.Box(new RectF(min.X, min.Y, size.X, size.Y));
    }

    /// <summary>Scales and centres the conversation in the canvas area.</summary>
    public void Fit()
    {
        if (views.Count == 0) return;
        var min = new Vector2(views.Min(v => v.Line.CanvasPosition.X), views.Min(v => v.Line.CanvasPosition.Y));
        var max = new Vector2(views.Max(v => v.Line.CanvasPosition.X + v.Line.RectSize.X), views.Max(v => v.Line.CanvasPosition.Y + v.Line.RectSize.Y));
        // At least 1 each way, so the divisions below never meet zero.
        var size = Vector2.Max(max - min, Vector2.One);
        // The tighter direction decides, with 60 units of margin per side: 1920 by 610 gives
        // min(960 / 1920, 1220 / 610) = 0.5. At the 0.3 floor, a very large conversation still
        // overflows the canvas.
        zoom = Math.Clamp(MathF.Min((Canvas.Width - 120) / size.X, (Canvas.Height - 120) / size.Y), 0.3f, 1.2f);
        offset = Canvas.Center - (min + size / 2) * zoom;
    }

    private void DrawSelection(ImmediateGui gui)
    {
        gui.Box(new RectF(20, 1545, 1040, 235));
        if (selected is null || shown is null)
        {
            gui.Label(new RectF(50, 1570, 980, 70), "Tap a line (or its top or bottom point) to read it.");
            return;
        }
        var line = selected.Line;
        var speaker = cast?.GetCharacter(line.speakerId)?.title ?? "(not in the cast)";
        gui.Label(new RectF(50, 1560, 980, 110), speaker + ": " + line.dialogue);
        gui.Label(new RectF(50, 1675, 980, 45), "Before: " + Titles(shown.GetPreviousNodes(line)));
        gui.Label(new RectF(50, 1722, 980, 45), "After: " + Titles(shown.GetNextNodes(line)));
    }

    private static string Titles(List<DialogueNodeData> lines) =>
        lines.Count == 0 ? "nothing" : string.Join(" | ", lines.Select(l => string.IsNullOrWhiteSpace(l.title) ? l.id : l.title));
}
