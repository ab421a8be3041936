/*
 * Plays tween sequences in a real World with fixed steps of 0.05 s and checks when children start,
 * end and call back. Scene objects and tweens are created without naming a world, yet they join
 * the one held in the field, so each test builds its timeline, steps that world and then reads
 * transforms, colours or a log. Times in the assertions are therefore step counts times 0.05.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Elements_play_at_their_times_and_the_length_is_where_the_last_one_ends()
    {
        var t = new SceneObject("o").Transform;
        var text = t.SceneObject.AddComponent<UIText>();
        var log = new List<string>();
        // Rounding hides the float error of summed steps, and the invariant culture keeps the
        // decimal point that the expected strings have.
        string Now() => MathF.Round(world.Time.Time, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Append and AppendInterval push the end on: the move takes 0 to 0.5, the pause runs to
        // 0.8 and the scale to 1.0. Join starts the fade along with the move, while Insert and
        // InsertCallback take absolute times and leave the end alone here.
        var sequence = Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(1, 0, 0), 0.5f).OnComplete(() => log.Add($"move {Now()}")))
            .Join(text.FadeTo(0f, 0.25f).OnComplete(() => log.Add($"fade {Now()}")))
            .AppendCallback(() => log.Add($"callback {Now()}"))
            .AppendInterval(0.3f)
            .Append(t.ScaleTo(2f, 0.2f).OnComplete(() => log.Add($"scale {Now()}")))
            .Insert(0.1f, Tweens.To(0f, 1f, 0.1f, _ => { }).OnComplete(() => log.Add($"inserted {Now()}")))
            .InsertCallback(0.9f, () => log.Add($"at 0.9 {Now()}"));
        sequence.OnComplete(() => log.Add($"sequence {Now()}"));
        Assert.Equal(1.0f, sequence.Duration, 4);

        for (var i = 0; i < 30; i++) world.Step(Frame);

        Assert.Equal(new[] { "inserted 0.2", "fade 0.25", "move 0.5", "callback 0.5", "at 0.9 0.9", "scale 1", "sequence 1" }, log);
        Assert.Equal(new Vector3(1, 0, 0), t.Position);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_child_reads_its_start_when_the_timeline_reaches_it()
    {
        var ui = new SceneObject("floater").AddComponent<UITransform>();
        var text = ui.SceneObject.AddComponent<UIText>();
        Tweens.Sequence()
            .Append(ui.AnchorMoveTo(new Vector2(0, 30), 1f).SetEase(Ease.Linear))
            .Insert(0.8f, text.FadeTo(0f, 0.2f).SetEase(Ease.Linear));
        // 15 steps reach 0.75 s, one step before the fade begins, so the alpha can still be
        // changed from outside. A start value read at creation would give 0.5 at 0.9 s instead of
        // 0.25.
        for (var i = 0; i < 15; i++) world.Step(Frame);
        Assert.Equal(1f, text.Color.A);
        text.Color = text.Color.WithAlpha(0.5f);
        for (var i = 0; i < 3; i++) world.Step(Frame);
        Assert.Equal(0.25f, text.Color.A, 3);  // halfway through a fade that began at 0.8 s from the alpha it found
        Assert.Equal(30f * 0.9f, ui.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_or_completes_them_all()
    {
        var t = new SceneObject("o").Transform;
        var fired = 0;
        var stopped = Tweens.Sequence().Append(t.MoveTo(Vector3.One, 1f)).AppendCallback(() => fired++);
        world.Step(Frame);
        // A plain kill leaves the position where the first step put it, and the callback due at 1
        // s does not run.
        stopped.Kill();
        var where = t.Position;
        for (var i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(where, t.Position);
        Assert.Equal(0, fired);
        Assert.Equal(0, world.Tweens.Count);

        var completed = Tweens.Sequence().Append(t.MoveTo(new Vector3(5, 5, 5), 1f)).AppendCallback(() => fired++);
        world.Step(Frame);
        // Completing takes effect inside the call, with no further step: the move jumps to its end
        // and the pending callback runs.
        completed.Kill(complete: true);
        Assert.Equal(new Vector3(5, 5, 5), t.Position);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_looping_sequence_replays_its_children_from_their_first_start()
    {
        var t = new SceneObject("o").Transform;
        var calls = 0;
        var sequence = Tweens.Sequence()
            .Append(t.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        for (var i = 0; i < 15; i++) world.Step(Frame);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);  // halfway through the second loop, from the original start
        // 35 steps make 1.75 s, past the three loops of 0.5 s, with one callback for each loop.
        for (var i = 0; i < 20; i++) world.Step(Frame);
        Assert.Equal(3, calls);
        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void A_tween_cannot_join_twice_or_after_it_has_played()
    {
        var t = new SceneObject("o").Transform;
        var move = t.MoveTo(Vector3.One, 1f);
        var sequence = Tweens.Sequence().Append(move);
        // The first sequence already owns the move, so a second one refuses it.
        Assert.Throws<ArgumentException>(() => { Tweens.Sequence().Append(move); });
        var played = t.ScaleTo(2f, 1f);
        world.Step(Frame);
        Assert.Throws<ArgumentException>(() => { sequence.Append(played); });
        Assert.Throws<ArgumentException>(() => { sequence.SetLoops(2, LoopType.Yoyo); });
    }
}
