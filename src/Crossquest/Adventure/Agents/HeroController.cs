using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A hero of the party: it strikes once per word the player found, for its damage times the word's score, with
/// the word in a speech bubble over its head. It waits for the words' orbs to land before it strikes, and spends
/// in one attack only the words it held when the attack began.
/// </summary>
public class HeroController : AgentController
{
    public const float BUBBLE_HEIGHT = 2f;

    public Template<SpeechBubble>? speechBubblePrefab;
    public SpeechBubble? speechBubble;

    /// <summary>The canvas the bubble and the orbs live on: the level's own, handed over by the party.</summary>
    public Canvas? canvas;

    /// <summary>Word orbs on their way to this hero.</summary>
    public int IncomingPower;

    public readonly Queue<PuzzleWord> words = new();

    public bool canAttack => words.Count > 0 && attackRoutine is not { IsRunning: true };

    protected override void Start()
    {
        if (speechBubblePrefab is null || canvas is null) return;
        speechBubble = speechBubblePrefab.Instantiate(canvas.Transform);
        speechBubble.Canvas = canvas;
        if (LevelCamera.Instance?.Camera is { } camera) speechBubble.myCamera = camera;
        speechBubble.Hide();
    }

    protected override void Update()
    {
        base.Update();
        speechBubble?.SetPosition(Transform.Position + Vector3.UnitY * BUBBLE_HEIGHT);
    }

    protected override void OnDestroy()
    {
        if (speechBubble is not null) SceneObject.Destroy(speechBubble.SceneObject);
    }

    public override IEnumerator AttackRoutine(List<IAgent> targets)
    {
        yield return Wait.Until(() => IncomingPower <= 0);
        yield return Wait.Until(() => !IsMoving);
        path.IsFreezed = true;
        var target = SelectTarget(targets);
        // The words it holds now; words found during these strikes wait for the next round, so the foes strike
        // back after every round of the heroes and a slow hand costs the party.
        var held = words.Count;
        while (target is not null && held-- > 0)
        {
            if (words.Count == 0) break;
            var word = words.Dequeue();
            var home = Transform.Position;
            JumpTowards(target);
            yield return Wait.Seconds(0.7f);
            speechBubble?.Show(word.Value, hpBarFloater?.Transform.Position ?? Transform.Position);
            animator?.SetTrigger("Attack");
            yield return Wait.Seconds(0.3f);
            Strike(target, damage * word.score);
            yield return Wait.Seconds(0.5f);
            speechBubble?.Hide();
            JumpBack(home);
            yield return Wait.Seconds(0.5f);
            target = SelectTarget(targets);
        }
        path.IsFreezed = false;
        attackRoutine = null;
    }
}
