using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>Keeps a number of villagers walking the waypoints below it, each replaced 1 to 9 s after it leaves.</summary>
public class Traffic : Behaviour
{
    public Template<Villager>[] villagerTemplates = Array.Empty<Template<Villager>>();
    public int villagerCount = 6;
    public List<Waypoint> destinations = new();
    public List<Villager> currentVillagers = new();

    protected override void Start()
    {
        destinations.Clear();
        foreach (var waypoint in SceneObject.GetComponentsInChildren<Waypoint>(includeInactive: true))
            if (waypoint.IsDestination) destinations.Add(waypoint);
        for (var i = 0; i < villagerCount; i++) StartRoutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        yield return Wait.Seconds(EngineRandom.Range(1, 10));
        if (destinations.Count == 0 || villagerTemplates.Length == 0) yield break;
        // The last destination is never a start: the drawn index stops one short of it.
        var startPoint = destinations[destinations.Count == 1 ? 0 : EngineRandom.Range(0, destinations.Count - 1)];
        var template = villagerTemplates[EngineRandom.Range(0, villagerTemplates.Length)];
        var villager = template.Instantiate(startPoint.Transform.Position, startPoint.Transform.Rotation, Transform);
        villager.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.08f);
        currentVillagers.Add(villager);
        var done = false;
        villager.Move(startPoint, () =>
        {
            // The path raises its event at every step past its end; the villager leaves once.
            if (done) return;
            done = true;
            currentVillagers.Remove(villager);
            SceneObject.Destroy(villager.SceneObject);
            StartRoutine(Spawn());
        });
    }
}
