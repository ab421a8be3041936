/*
 * Checks the pose AnimatorFeedback computes from an animator's triggers by stepping a world at 60
 * frames a second and sampling the motion and alpha between steps.
 */
using System.Numerics;
using Crossquest.Desktop.Rendering;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class AnimatorFeedbackTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AttackLungesForwardThenSettlesAndDeathFadesTheFigureOut()
    {
        var figure = new SceneObject("figure");
        var animator = figure.AddComponent<Animator>();
        world.Step(FRAME);
        Assert.Equal(AnimatorPose.Rest.Motion, AnimatorFeedback.Compute(animator).Motion);

        animator.SetTrigger("Attack");
        // Six frames are 0.1 s, in the middle of the lunge; the 30 after them bring it to 0.6 s,
        // when the figure must be exactly at rest again.
        for (var i = 0; i < 6; i++) world.Step(FRAME);
        var lunge = Vector3.Transform(Vector3.Zero, AnimatorFeedback.Compute(animator).Motion);
        Assert.True(lunge.Z > 0.05f, lunge.ToString());
        for (var i = 0; i < 30; i++) world.Step(FRAME);
        Assert.Equal(AnimatorPose.Rest.Motion, AnimatorFeedback.Compute(animator).Motion);

        animator.SetTrigger("Death");
        // After 20 frames, a third of a second, the fade must be under way but unfinished; 60 more
        // must end it.
        for (var i = 0; i < 20; i++) world.Step(FRAME);
        var falling = AnimatorFeedback.Compute(animator).Alpha;
        Assert.InRange(falling, 0.01f, 0.99f);
        for (var i = 0; i < 60; i++) world.Step(FRAME);
        Assert.Equal(0f, AnimatorFeedback.Compute(animator).Alpha);
    }
}
