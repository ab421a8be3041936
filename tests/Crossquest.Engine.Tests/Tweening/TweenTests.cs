/*
 * Checks single tweens from start to end: moves, fades, punches, jumps, number tweens, delays,
 * loops, kills and the reduced-motion forms. Each test creates its objects and tweens, which join
 * the World in the field without being handed it, then advances that world in frames of 1/60 s and
 * reads the values back. Many end values are compared exactly, so a tween has to write its end
 * value itself and not a rounded interpolation. A count of zero in world.Tweens shows that
 * finished, killed or failed tweens are let go.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps whole frames until the given time is covered, so Run(0.25f) makes 15. The small
    /// allowance keeps float error in the running sum from adding a frame.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-6f; t += Frame) world.Step(Frame);
    }

    /// <summary>
    /// Names stand in for the tweens, which need objects from the running test's own world; a name
    /// without an arm in the switch below throws.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "local move", "anchor move", "scale", "jump", "anchor jump", "fade text", "fade image", "fade label", "fade sprite", "colour" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_lands_exactly_on_its_end_value_and_calls_back_once(string kind)
    {
        var parent = new SceneObject("parent");
        // Moving the parent off the origin sets world and local position apart: a world x of 1.1
        // is a local x of -1.9, so mixing up the two would fail.
        parent.Transform.Position = new Vector3(3, 0, 0);
        var o = new SceneObject("o", parent);
        var ui = o.AddComponent<UITransform>();
        var text = o.AddComponent<UIText>();
        var image = o.AddComponent<UIImage>();
        var label = o.AddComponent<TextLabel>();
        var sprite = o.AddComponent<SpriteRenderer>();
        var end = new Vector3(1.1f, 2.3f, -0.7f);
        // The cast on the first arm gives the whole switch the type (Tween, Action), and each arm
        // pairs a tween with the check of its own end value.
        var (tween, check) = kind switch
        {
            "move" => ((Tween, Action))(o.Transform.MoveTo(end, 0.3f), () => Assert.Equal(end, o.Transform.Position)),
            "local move" => (o.Transform.LocalMoveTo(end, 0.3f), () => Assert.Equal(end, o.Transform.LocalPosition)),
            "anchor move" => (ui.AnchorMoveTo(new Vector2(40.3f, -7.1f), 0.3f), () => Assert.Equal(new Vector2(40.3f, -7.1f), ui.AnchoredPosition)),
            "scale" => (o.Transform.ScaleTo(end, 0.3f), () => Assert.Equal(end, o.Transform.LocalScale)),
            "jump" => (o.Transform.JumpTo(end, 2f, 3, 0.3f), () => Assert.Equal(end, o.Transform.Position)),
            "anchor jump" => (ui.AnchorJumpTo(new Vector2(5, 9.7f), 6f, 1, 0.3f), () => Assert.Equal(new Vector2(5, 9.7f), ui.AnchoredPosition)),
            "fade text" => (text.FadeTo(0.13f, 0.3f), () => Assert.Equal(0.13f, text.Color.A)),
            "fade image" => (image.FadeTo(0f, 0.3f), () => Assert.Equal(0f, image.Color.A)),
            "fade label" => (label.FadeTo(0.5f, 0.3f), () => Assert.Equal(0.5f, label.Color.A)),
            "fade sprite" => (sprite.FadeTo(0.25f, 0.3f), () => Assert.Equal(0.25f, sprite.Color.A)),
            "colour" => (text.ColorTo(new Color(0.1f, 0.7f, 0.3f, 0.9f), 0.3f), () => Assert.Equal(new Color(0.1f, 0.7f, 0.3f, 0.9f), text.Color)),
            _ => throw new ArgumentException(kind),
        };
        var completions = 0;
        // OutBounce touches the end value for the first time at about 36 % of the duration, so at
        // half time the tween must still count as running although it has been there.
        tween.SetEase(Ease.OutBounce).OnComplete(() => completions++);
        Run(0.15f);
        Assert.False(tween.IsComplete);
        // Together 21 frames, three more than the 18 of the tween, so a second completion call
        // would show.
        Run(0.2f);
        check();
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Tweens.Count);
    }

    /// <summary>
    /// Kind, duration in seconds, vibrato and elasticity, in the order of the test's parameters.
    /// </summary>
    public static TheoryData<string, float, int, float> Punches => new()
    {
        { "scale", 1f, 10, 1f },
        { "position", 0.4f, 20, 0.2f },
        { "rotation", 0.5f, 7, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_swings_both_ways_and_ends_exactly_where_it_started(string what, float duration, int vibrato, float elasticity)
    {
        // The starting values are uneven on purpose of the final check: exact equality fails if
        // the way back leaves even a rounding error.
        var t = new SceneObject("piece").Transform;
        t.LocalPosition = new Vector3(0.3f, -1.7f, 2.9f);
        t.LocalScale = new Vector3(0.7f, 0.7f, 1.3f);
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var amplitude = new Vector3(0.2f, -0.25f, 0.1f) * (what == "rotation" ? 100f : 1f);
        var punch = what switch
        {
            "scale" => t.PunchScale(amplitude, duration, vibrato, elasticity),
            "position" => t.PunchPosition(amplitude, duration, vibrato, elasticity),
            _ => t.PunchRotation(amplitude, duration, vibrato, elasticity),
        };
        // Gives the offset from the start. For a rotation it is just a flag: the dot product of
        // two unit quaternions is the cosine of half the angle between them, so below 0.9999 means
        // a turn of more than about 1.6 degrees.
        Vector3 Sample() => what switch
        {
            "scale" => t.LocalScale - scale,
            "position" => t.LocalPosition - position,
            _ => new Vector3(Quaternion.Dot(t.LocalRotation, rotation) < 0.9999f ? 1 : 0, 0, 0),
        };
        var towards = false;
        var back = false;
        // The duration in frames, rounded up, with two to spare so that the punch has surely
        // ended.
        var frames = (int)MathF.Ceiling(duration / Frame) + 2;
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
            var offset = Sample();
            // The flag has no sign, so for a rotation having left the start counts for both
            // directions.
            if (what == "rotation") { towards |= offset.X > 0; back = towards; continue; }
            // The dot product measures the offset along the amplitude: above 0.2 of the squared
            // length is more than a fifth of the full swing, and below zero is past the start.
            towards |= Vector3.Dot(offset, amplitude) > 0.2f * amplitude.LengthSquared();
            back |= Vector3.Dot(offset, amplitude) < 0f;
        }
        Assert.True(towards && back, "the punch should swing towards the amplitude and back past the start");
        Assert.True(punch.IsComplete);
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(rotation, t.LocalRotation);
    }

    [Fact]
    public void Punches_in_quick_succession_still_leave_the_scale_where_it_was()
    {
        var t = new SceneObject("combo").Transform;
        t.PunchScale(new Vector3(0.25f), 0.4f);
        for (var i = 0; i < 7; i++) world.Step(Frame);  // mid-swing
        // Despite its name this is the second scale punch, begun while the scale is still off.
        // Taking that scale as its start would leave the object at the wrong size.
        var first = t.PunchScale(new Vector3(0.25f), 0.4f);
        world.Step(Frame);
        t.PunchPosition(Vector3.UnitY, 0.4f);  // another value of the same transform is left alone
        Run(0.2f);
        // 13 of its 24 frames have passed, so the scale punch is still running beside the position
        // punch.
        Assert.True(first.IsAlive);
        Run(0.3f);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Fact]
    public void A_jump_rises_to_its_power_above_the_straight_line_and_lands_once_per_hop()
    {
        var t = new SceneObject("hero").Transform;
        t.JumpTo(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        var heights = new List<float>();
        // Entry n is the height after n + 1 frames, so entry 14 belongs to 0.25 s. The line from
        // start to target lies at height 0, which makes Y the hop alone.
        for (var i = 0; i < 60; i++) { world.Step(Frame); heights.Add(t.Position.Y); }
        Assert.InRange(heights.Max(), 1.95f, 2.0001f);
        Assert.InRange(heights[29], -1e-4f, 1e-4f);   // the middle of two hops is on the ground
        Assert.InRange(heights[14], 1.95f, 2.0001f);  // a quarter through is the first peak
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    public void Numbers_follow_their_ease_and_reach_the_end_every_step_calling_back(Ease ease, float at, float expected)
    {
        var seen = new List<float>();
        Tweens.To(10f, 20f, 1f, seen.Add).SetEase(ease);
        for (var i = 0; i < 70; i++) world.Step(Frame);
        // One call a frame for the 60 frames of the tween, and none in the ten frames after it.
        Assert.Equal(60, seen.Count);
        // A share of 0.25 is frame 15, which is entry 14. For OutQuad at 0.5 the value is 10 + 10
        // * 0.75 = 17.5.
        Assert.Equal(10f + 10f * expected, seen[(int)MathF.Round(at * 60) - 1], 3);
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void Integers_count_up_in_whole_steps_and_a_curve_can_serve_as_the_ease()
    {
        var counted = new List<int>();
        Tweens.To(0, 250, 1.5f, counted.Add).SetEase(AnimationCurve.Linear(0, 0, 1, 1));
        Run(1.6f);
        Assert.Equal(250, counted[^1]);
        // Equal to its own sorted copy means that the count does not step back; repeated values
        // would be allowed.
        Assert.Equal(counted.OrderBy(v => v), counted);
        Assert.InRange(counted[44], 124, 126);  // halfway through 1.5 s on a linear curve
    }

    [Fact]
    public void A_delay_holds_the_start_and_start_values_are_read_when_it_begins()
    {
        var t = new SceneObject("o").Transform;
        t.MoveTo(new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        t.Position = new Vector3(5, 0, 0);  // moved by someone else before the tween begins
        // The first quarter second uses up the delay and the second plays half the tween, from 5
        // to 7.5. A start read at creation would give 5.
        Run(0.25f + 0.25f);
        Assert.Equal(7.5f, t.Position.X, 2);
    }

    [Fact]
    public void Tweens_die_with_their_target_and_kill_can_jump_to_the_end()
    {
        var a = new SceneObject("a");
        var text = a.AddComponent<UIText>();
        var completed = 0;
        var steps = 0;
        text.FadeTo(0f, 1f).OnComplete(() => completed++);
        // A number tween has no object of its own, so SetTarget ties its life to one.
        Tweens.To(0f, 1f, 1f, _ => steps++).SetTarget(a);
        world.Step(Frame);
        SceneObject.Destroy(a);
        world.Step(Frame);
        // Read one frame after the destruction, so a last call within that frame is not held
        // against the tween.
        var stepsWhenGone = steps;
        Run(1.2f);
        Assert.Equal(stepsWhenGone, steps);
        Assert.Equal(0, completed);
        Assert.Equal(0, world.Tweens.Count);

        var b = new SceneObject("b").Transform;
        var move = b.MoveTo(new Vector3(0, 3, 0), 1f).OnComplete(() => completed++);
        var scale = b.ScaleTo(2f, 1f);
        world.Step(Frame);
        move.Kill(complete: true);
        Assert.Equal(new Vector3(0, 3, 0), b.Position);
        // One, because the completed move is gone and the scale tween is all that is left on this
        // transform.
        Assert.Equal(1, Tweens.Kill(b));
        Run(1.2f);
        Assert.Equal(1, completed);
        Assert.True(b.LocalScale.X < 1.1f);
        Assert.False(scale.IsAlive);
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth()
    {
        var restart = new List<float>();
        var yoyo = new List<float>();
        Tweens.To(0f, 1f, 0.5f, restart.Add).SetEase(Ease.Linear).SetLoops(2);
        var back = Tweens.To(0f, 1f, 0.5f, yoyo.Add).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Run(0.75f);
        // After 45 frames both are halfway through their second loop, one rising from 0 and the
        // other falling from 1, so the values agree; entry 29 is the turning point.
        Assert.Equal(0.5f, restart[^1], 2);
        Assert.Equal(0.5f, yoyo[^1], 2);
        Assert.Equal(1f, yoyo[29], 2);
        Run(0.5f);
        Assert.Equal(1f, restart[^1]);
        Assert.Equal(0f, yoyo[^1]);
        Assert.True(back.IsComplete);
    }

    [Fact]
    public void A_throwing_step_callback_is_logged_and_ends_only_its_tween()
    {
        using var capture = new LogCapture();
        var other = 0f;
        Tweens.To(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tweens.To(0f, 1f, 0.5f, v => other = v);
        Run(0.6f);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("boom"));
        Assert.Equal(1f, other);
        // The throwing tween would have lasted 1 s, so its absence after 0.6 s shows that the
        // exception ended it.
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void With_reduced_motion_punches_keep_still_and_blink_and_jumps_glide_on_the_same_clock()
    {
        // Set before the tweens are created, so the punch and the jump below take their reduced
        // forms.
        world.ReducedMotion = true;
        var o = new SceneObject("o");
        var face = o.AddComponent(new SpriteRenderer { Color = new Color(1f, 0.8f, 0.2f, 0.9f) });
        // The letter sits on a child of the punched object, which shows that the blink reaches
        // below the object itself.
        var letter = new SceneObject("letter", o).AddComponent(new TextLabel { Color = Color.White });
        var done = 0;
        o.Transform.PunchScale(new Vector3(0.3f), 0.3f).OnComplete(() => done++);
        var hop = new SceneObject("hop");
        hop.Transform.JumpTo(new Vector3(10, 0, 0), 3f, 2, 0.3f).OnComplete(() => done++);
        var highest = 0f;
        var dimmest = 1f;
        for (var i = 0; i < 18; i++)
        {
            world.Step(Frame);
            Assert.Equal(Vector3.One, o.Transform.LocalScale);
            highest = MathF.Max(highest, hop.Transform.Position.Y);
            dimmest = MathF.Min(dimmest, letter.Color.A);
            // The game recolours the tile meanwhile (a locked word turns green): the blink keeps the new colour.
            if (i == 5) face.Color = new Color(0.4f, 0.8f, 0.5f, face.Color.A);
        }
        Assert.Equal((2, 0f, new Vector3(10, 0, 0)), (done, highest, hop.Transform.Position));
        // Seen as a blink, back exactly to the alpha each had, the new colour kept.
        Assert.InRange(dimmest, 0.3f, 0.6f);
        // The recolouring passed on the dimmed alpha of that moment, yet the tile ends at its
        // earlier 0.9.
        Assert.Equal((new Color(0.4f, 0.8f, 0.5f, 0.9f), 1f), (face.Color, letter.Color.A));
    }

    [Fact]
    public void A_blink_killed_half_way_or_followed_by_another_leaves_the_alpha_as_it_was()
    {
        world.ReducedMotion = true;
        var o = new SceneObject("o");
        var face = o.AddComponent(new SpriteRenderer { Color = Color.White });
        var first = o.Transform.PunchPosition(new Vector3(0.2f, 0, 0), 0.5f);
        world.Step(Frame);
        o.Transform.PunchScale(new Vector3(0.2f), 0.5f);
        world.Step(Frame);
        world.Step(Frame);
        // With full motion a position and a scale punch run side by side; as blinks both work on
        // the same alpha, so the later one ends the earlier.
        Assert.False(first.IsAlive);
        // A plain kill in mid-blink still has to put the alpha back. Had the second blink taken
        // the dimmed alpha as its base, the result would be below 1.
        Tweens.Kill(o.Transform);
        Assert.Equal(1f, face.Color.A);
    }
}
