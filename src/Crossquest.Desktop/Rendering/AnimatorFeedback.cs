using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Turns animator parameters into simple feedback: a forward lunge and stretch after "Attack", a white flash just
/// after "Hit", a fall and fade after "Death" (or its older name "Die"), and a bob whose pace and height follow the
/// "Speed" float. With reduced motion nothing bobs, lunges, shakes or falls: a strike and a hit flash instead and a
/// death only fades. Poses are worked out once per animator per frame.
/// </summary>
internal sealed class AnimatorFeedback
{
    public const float FlashSeconds = 0.25f;
    public const float DeathSeconds = 0.9f;
    public const float AttackSeconds = 0.35f;

    private readonly Dictionary<Animator, AnimatorPose> poses = new(ReferenceEqualityComparer.Instance);

    public void BeginFrame() => poses.Clear();

    public AnimatorPose PoseOf(SceneObject o)
    {
        var animator = o.GetComponentInParent<Animator>();
        if (animator is null || !animator.IsActiveAndEnabled) return AnimatorPose.Rest;
        if (poses.TryGetValue(animator, out var known)) return known;
        var pose = Compute(animator);
        poses[animator] = pose;
        return pose;
    }

    public static AnimatorPose Compute(Animator animator)
    {
        var t = animator.Transform;
        var height = HeightOf(animator.SceneObject);
        var up = t.Up;
        var motion = Matrix4x4.Identity;
        var alpha = 1f;
        var flash = 0f;
        var still = animator.SceneObject.World.ReducedMotion;

        var speed = animator.GetFloat("Speed");
        if (speed > 0.01f && !still)
        {
            var pace = 1.6f + 1.4f * Math.Min(speed, 3f);
            var lift = MathF.Abs(MathF.Sin(animator.SceneObject.World.Time.Time * MathF.PI * pace));
            motion *= Matrix4x4.CreateTranslation(up * (lift * height * 0.12f * Math.Min(1f, 0.4f + speed * 0.6f)));
        }

        if (animator.SecondsSince("Attack") is { } attack && attack >= 0 && attack < AttackSeconds)
        {
            // Out fast, back slower: a strike, not a wobble.
            var k = attack / AttackSeconds;
            var swing = k < 0.3f ? k / 0.3f : 1f - (k - 0.3f) / 0.7f;
            if (still) flash = 0.5f * swing;
            else
            {
                var pivot = t.Position - up * (height / 2);
                var stretch = Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(1f, 1f + 0.18f * swing, 1f) * Matrix4x4.CreateTranslation(pivot);
                motion = stretch * motion * Matrix4x4.CreateTranslation(t.Forward * (swing * height * 0.35f));
            }
        }

        if (animator.SecondsSince("Hit") is { } hit && hit >= 0 && hit < FlashSeconds)
        {
            flash = 0.85f * (1f - hit / FlashSeconds);
            // A short recoil sells the hit.
            var shake = still ? 0f : MathF.Sin(hit * 90f) * (1f - hit / FlashSeconds) * height * 0.04f;
            motion *= Matrix4x4.CreateTranslation(t.Right * shake);
        }

        if (DeathAge(animator) is { } die && die >= 0)
        {
            var k = Math.Clamp(die / DeathSeconds, 0f, 1f);
            var fall = still ? 0f : k * k * (3 - 2 * k);
            var pivot = t.Position - up * (height / 2);
            var tilt = Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromAxisAngle(t.Forward, -fall * MathF.PI / 2) * Matrix4x4.CreateTranslation(pivot);
            motion = tilt * motion * Matrix4x4.CreateTranslation(-up * (height * 0.35f * fall));
            alpha = 1f - Math.Clamp((k - 0.25f) / 0.75f, 0f, 1f);
        }
        return new AnimatorPose(motion, alpha, flash);
    }

    private static float? DeathAge(Animator animator)
    {
        var death = animator.SecondsSince("Death");
        var die = animator.SecondsSince("Die");
        // With both triggers set, the smaller age, so the more recent one, counts.
        return death is null ? die : die is null ? death : Math.Min(death.Value, die.Value);
    }

    /// <summary>
    /// Without a sprite the object counts as one unit tall before scaling; the absolute value keeps
    /// a flipped object's height positive.
    /// </summary>
    private static float HeightOf(SceneObject o)
    {
        var scale = o.Transform.LossyScale;
        var sprite = o.GetComponent<SpriteRenderer>();
        if (sprite is not null) return MathF.Abs(sprite.Size.Y * scale.Y);
        return MathF.Abs(scale.Y);
    }
}
