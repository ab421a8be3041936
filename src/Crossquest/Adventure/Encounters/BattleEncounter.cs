using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// A battle: enemies made from the encounter's challenge rating stand on the far side of its board. Every turn the
/// heroes strike with their words, then the enemies strike back; the battle is won when every enemy is dead.
/// </summary>
public class BattleEncounter : Encounter
{
    public EnemyCollection? enemyAssets;
    public List<AgentController> enemies = new();

    public bool IsComplete
    {
        get
        {
            for (var i = enemies.Count - 1; i >= 0; i--)
                if (enemies[i].IsDestroyed || enemies[i].IsDead) enemies.RemoveAt(i);
            return enemies.Count == 0;
        }
    }

    public override void OnInit() => enemies = SpawnEnemies();

    /// <summary>The heroes have arrived: they spend the words they gathered on the way.</summary>
    public override void OnStart() => QueueRoutine(AttackRoutine(Team.Blue, CheckForComplete));

    public override void PlayTurn(List<PuzzleWord> matches) => QueueRoutine(TurnRoutine());

    /// <summary>Places the agent and lets it hold on while the battle may not be decided yet.</summary>
    public override Vector3? Add(IAgent agent)
    {
        var square = base.Add(agent);
        if (square is not null && agent is AgentController fighter) fighter.holdsOn = () => HoldsOn(fighter);
        return square;
    }

    /// <summary>
    /// The last hero standing holds on in any battle, the last foe only in the battle that ends the road: the
    /// party may still lose a battle on the way, but not the level's whole road before its time.
    /// </summary>
    public bool HoldsOn(AgentController fighter)
    {
        if (adventure is null || adventure.MayBeDecided()) return false;
        if (fighter.Team == Team.Red && !adventure.EndsTheRoad(this)) return false;
        foreach (var agent in agents)
            if (agent != fighter && agent.Team == fighter.Team && !agent.IsDead) return false;
        return true;
    }

    public void CheckForComplete()
    {
        if (IsComplete) Complete();
    }

    public IEnumerator TurnRoutine()
    {
        yield return AttackRoutine(Team.Blue, null);
        yield return AttackRoutine(Team.Red, null);
        if (adventure is not null && !AnyHeroStanding())
        {
            adventure.FailAdventure();
            yield break;
        }
        CheckForComplete();
    }

    /// <summary>Every living agent of the team strikes in the order it was placed; the others are skipped.</summary>
    public IEnumerator AttackRoutine(Team team, Action? callback)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (agent.IsDead || agent.Team != team || agent.SceneObject.IsDestroyed) continue;
            yield return StartRoutine(agent.AttackRoutine(agents));
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Makes the enemies of the rating at the exit marker and places them. Only as many as the enemies' side of the
    /// board holds are made, and the rating becomes the points of those made, so every battle can be won.
    /// </summary>
    public List<AgentController> SpawnEnemies()
    {
        var spawned = new List<AgentController>();
        if (enemyAssets is null || adventure is null) return spawned;
        var list = enemyAssets.GenerateEnemyList(ChallengeRating, adventure.Random);
        var points = 0;
        var exitMarker = Exit;
        for (var i = 0; i < list.Count; i++)
        {
            if (board?.FindEmptySquare(Team.Red) is null) break;
            var template = list[i];
            var enemy = template.template.Instantiate(exitMarker.Position, exitMarker.Rotation, Transform);
            enemy.SceneObject.Name = template.Name + i;
            spawned.Add(enemy);
            if (Add(enemy) is { } square) enemy.TeleportTo(square);
            points += enemy.PointValue;
        }
        if (points < ChallengeRating)
        {
            adventure.LowerChallenge(ChallengeRating - points);
            ChallengeRating = points;
        }
        return spawned;
    }

    private bool AnyHeroStanding()
    {
        foreach (var agent in agents)
            if (agent.Team == Team.Blue && !agent.IsDead) return true;
        return false;
    }
}
