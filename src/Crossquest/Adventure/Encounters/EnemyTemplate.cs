using Crossquest.Engine;

/// <summary>An enemy of a collection: its name, its hit points (also its worth) and the template that builds it.</summary>
public sealed record EnemyTemplate(string Name, int hitpoints, Template<EnemyController> template);
