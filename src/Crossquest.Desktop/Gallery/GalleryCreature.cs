using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>Plays one animator feedback over and over for the gallery: a hit now and then, a death and a new life, or walking speed.</summary>
public sealed class GalleryCreature : Behaviour
{
    public enum Act { Hit, Die, Walk }

    public Act act;

    private float clock;
    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (act == Act.Walk) animator?.SetFloat("Speed", 1f);
    }

    protected override void Update()
    {
        if (animator is null) return;
        clock += Time.DeltaTime;
        switch (act)
        {
            case Act.Hit when clock >= 0.96f:
                clock = 0;
                animator.SetTrigger("Hit");
                break;
            case Act.Die when clock >= 3.2f:
                // A fresh animator: the creature stands up again, and dies once more a moment later.
                clock = 0;
                SceneObject.DestroyImmediate(animator);
                animator = SceneObject.AddComponent<Animator>();
                break;
            case Act.Die when clock >= 1.5f && animator.SecondsSince("Die") is null:
                animator.SetTrigger("Die");
                break;
            case Act.Walk:
                animator.SetFloat("Speed", 0.6f + 0.6f * (1 + System.MathF.Sin(Time.Time)) / 2);
                break;
        }
    }
}
