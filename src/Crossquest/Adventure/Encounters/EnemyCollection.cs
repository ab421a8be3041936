using System;
using System.Collections.Generic;

/// <summary>The enemies a battle may draw; every one has at least 1 hit point.</summary>
public class EnemyCollection
{
    public string name = "";
    public List<EnemyTemplate> enemies = new();

    /// <summary>
    /// Draws enemies at random among those whose hit points still fit, until their points reach the value or none
    /// fits. The points add up to at most the value, and exactly to it when an enemy of 1 hit point exists.
    /// </summary>
    public List<EnemyTemplate> GenerateEnemyList(int difficultyValue, Random myRandom)
    {
        var result = new List<EnemyTemplate>();
        var sum = 0;
        var candidates = new List<EnemyTemplate>();
        while (sum < difficultyValue)
        {
            var valueLeft = difficultyValue - sum;
            candidates.Clear();
            foreach (var enemy in enemies)
                if (enemy.hitpoints <= valueLeft) candidates.Add(enemy);
            if (candidates.Count == 0) break;
            var chosen = candidates[myRandom.Next(0, candidates.Count)];
            result.Add(chosen);
            sum += chosen.hitpoints;
        }
        return result;
    }
}
