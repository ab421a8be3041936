using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using Walking;

/// <summary>
/// A fighter of the battles: a team, hit points, a damage value, a path to walk on and an animator. It attacks by
/// jumping next to its target, striking and jumping back (2.0 s); a hit shows a bouncing number and shrinks its
/// bar; when its hit points run out it plays its death and leaves the scene 3 s later.
/// </summary>
public class AgentController : Behaviour, IAgent
{
    public const float WALK_SPEED = 4f;
    public const float STRIKE_DISTANCE = 2f;
    public const float DEATH_SECONDS = 3f;

    public AnimationCurve? jumpCurve;
    public Template<HpFloater>? damageFloaterPrefab;
    public Team team;
    public PowerType powerType;
    public float damage = 1f;
    public int hitpoints = 1;
    public int hitpointsMax = 1;

    /// <summary>While this gives true a blow cannot fell the agent: it holds on at its last hit point.</summary>
    public Func<bool>? holdsOn;

    public IPath path = null!;
    public Hpbar? hpBarFloater;
    public Animator? animator;
    public Routine? attackRoutine;

    public virtual Team Team => team;
    public virtual bool IsMoving => path.IsMoving;
    public virtual bool IsDead { get; protected set; }

    public Transform transform => Transform;

    protected override void Awake()
    {
        hpBarFloater = GetComponentInChildren<Hpbar>(includeInactive: true);
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        hitpointsMax = hitpoints;
        path = new Path(Transform) { Speed = WALK_SPEED };
    }

    protected override void Update()
    {
        if (IsDead) return;
        path.Move();
        animator?.SetFloat("Speed", path.Velocity.Length());
    }

    public virtual void MoveTo(Vector3 target)
    {
        if (!IsDead) path.Add(target);
    }

    public virtual void TeleportTo(Vector3 target)
    {
        if (!IsDead) path.Teleport(target);
    }

    public virtual void TakeTurn(Encounter encounter)
    {
        if (IsDead || encounter is null || IsMoving || attackRoutine is { IsRunning: true }) return;
        attackRoutine = StartRoutine(AttackRoutine(encounter.agents));
    }

    /// <summary>A hook for kinds of agents that answer being struck.</summary>
    public virtual void OnAttacked(IAgent attacker)
    {
    }

    /// <summary>The nearest living agent of the other side; among equal distances the first in the list.</summary>
    public IAgent? SelectTarget(List<IAgent> targets)
    {
        IAgent? best = null;
        var bestDistance = float.MaxValue;
        var own = Transform.Position;
        foreach (var target in targets)
        {
            if (target is null || target.SceneObject.IsDestroyed || target.IsDead || target.Team == Team) continue;
            var distance = Vector3.Distance(target.transform.Position, own);
            if (distance < bestDistance)
            {
                best = target;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The enemies' attack: one strike at the nearest living agent of the other side.</summary>
    public virtual IEnumerator AttackRoutine(List<IAgent> targets)
    {
        var target = SelectTarget(targets);
        if (target is null)
        {
            attackRoutine = null;
            yield break;
        }
        path.IsFreezed = true;
        var home = Transform.Position;
        JumpTowards(target);
        yield return Wait.Seconds(0.7f);
        animator?.SetTrigger("Attack");
        yield return Wait.Seconds(0.3f);
        Strike(target, damage);
        yield return Wait.Seconds(0.5f);
        JumpBack(home);
        yield return Wait.Seconds(0.5f);
        path.IsFreezed = false;
        attackRoutine = null;
    }

    public virtual void Damage(int amount)
    {
        if (IsDead) return;
        if (damageFloaterPrefab is null) Log.Error(Name + " has no damagefloater.");
        if (hpBarFloater is null) Log.Error(Name + " has no hpbarfloater.");
        var holding = amount > 0 && amount >= hitpoints && holdsOn?.Invoke() == true;
        if (holding) amount = hitpoints - 1;
        var at = hpBarFloater?.Transform.Position ?? Transform.Position;
        if (damageFloaterPrefab is not null)
        {
            // A child of the agent's parent, so the number lives on the battle's layer but not on the agent's fall.
            var number = damageFloaterPrefab.Instantiate(at, Quaternion.Identity, Transform.Parent);
            if (holding) number.SetText(Texts.BattleHoldsOn);
            else number.SetNumber(amount);
        }
        hitpoints = Math.Min(hitpoints - amount, hitpointsMax);
        hpBarFloater?.SetValue(hitpointsMax <= 0 ? 0f : (float)hitpoints / hitpointsMax);
        if (hitpoints > 0)
        {
            animator?.SetTrigger("Hit");
            return;
        }
        IsDead = true;
        StopAllRoutines();
        attackRoutine = null;
        StartRoutine(DeathRoutine());
    }

    /// <summary>Damage rounded to the nearest whole number, a half to the even neighbour.</summary>
    public static int RoundDamage(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    protected void Strike(IAgent target, float amount)
    {
        World.Audio.Play(GameSounds.STRIKE);
        target.Damage(RoundDamage(amount));
        target.OnAttacked(this);
    }

    protected void JumpTowards(IAgent target)
    {
        var targetPosition = target.transform.Position;
        var away = Transform.Position - targetPosition;
        var direction = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.Zero;
        var tween = Transform.JumpTo(targetPosition + STRIKE_DISTANCE * direction, 2f, 1, 0.6f);
        if (jumpCurve is not null) tween.SetEase(jumpCurve);
    }

    protected void JumpBack(Vector3 home) => Transform.JumpTo(home, 0.5f, 1, 0.4f);

    private IEnumerator DeathRoutine()
    {
        yield return Wait.EndOfFrame;
        hpBarFloater?.SceneObject.SetActive(false);
        animator?.SetTrigger("Death");
        yield return Wait.Seconds(DEATH_SECONDS);
        if (hpBarFloater is not null) SceneObject.Destroy(hpBarFloater.SceneObject);
        SceneObject.Destroy(SceneObject);
    }
}
