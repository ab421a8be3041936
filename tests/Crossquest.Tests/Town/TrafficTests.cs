/*
 * Checks the waypoint network and the villagers that walk it. The first two tests link waypoints
 * by hand and look at neighbour lists and random routes. The other two build a Traffic object with
 * waypoints as its children, run many frames, and watch which villagers it holds in
 * currentVillagers. Since villagers move on, NearestWaypoint stores the place where each was first
 * seen, and it must therefore be asked in every frame from the villager's first one.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

public sealed class TrafficTests : GameWorld
{
    private static Waypoint Point(SceneObject parent, string name, float x) 
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        return o.AddComponent<Waypoint>();
    }

    [Fact]
    public void ConnectingTwiceListsEachOnceAndDisconnectingUndoesBothSides()
    {
        var root = new SceneObject("Net");
        var (a, b) = (Point(root, "A", 0), Point(root, "B", 1));
        a.ConnectTo(b);
        b.ConnectTo(a);
        // Linking a waypoint to itself must leave no entry, or the lists below would hold more
        // than the one partner.
        a.ConnectTo(a);
        Assert.Equal(new[] { b }, a.neighbors);
        Assert.Equal(new[] { a }, b.neighbors);
        a.DisconnectFrom(b);
        Assert.Empty(a.neighbors);
        Assert.Empty(b.neighbors);
        // A waypoint with no neighbours left counts as a destination, just like a dead end with
        // one.
        Assert.True(a.IsDestination);
    }

    [Fact]
    public void RoutesNeverVisitAWaypointTwiceEvenOnLoops()
    {
        var root = new SceneObject("Net");
        var ring = Enumerable.Range(0, 8).Select(i => Point(root, "P" + i, i)).ToArray();
        for (var i = 0; i < ring.Length; i++) ring[i].ConnectTo(ring[(i + 1) % ring.Length]);
        // The chord splits the ring into two loops and gives waypoints 0 and 4 a third neighbour,
        // so a route has real choices and chances to come back on itself.
        ring[0].ConnectTo(ring[4]);
        EngineRandom.Seed(7);
        for (var trial = 0; trial < 50; trial++)
        {
            // Fifty trials over eight waypoints start at least six routes from each of them.
            var route = ring[trial % ring.Length].GetTransformPath();
            Assert.Equal(route.Count, route.Distinct().Count());
            // Pairing the route with itself shifted by one checks every step: both ends must be
            // direct neighbours.
            Assert.True(route.Zip(route.Skip(1)).All(pair => pair.First.neighbors.Contains(pair.Second)));
        }
        Assert.Equal(new[] { new Vector3(0, 0, 0) }, Point(root, "Alone", 0).GetPath());
    }

    [Fact]
    public void VillagersStartOnlyAtDestinationsBeforeTheLastAndAreReplacedAfterTheirRoute()
    {
        var starts = new HashSet<string>();
        Traffic? traffic = null;
        Scene(() =>
        {
            var o = new SceneObject("Traffic");
            traffic = o.AddComponent<Traffic>();
            traffic.villagerCount = 3;
            traffic.villagerTemplates = new[] { new Template<Villager>("Villager", () =>
            {
                var v = new SceneObject("Villager");
                // The high speed ends routes quickly, so many villagers, and with them many random
                // starts, fit into the run.
                v.AddComponent<Villager>().speed = 1000f;
                return v;
            }) };
            // A, B and C are dead ends; the lone waypoint D is one as well and comes last.
            var (a, hub, b, c) = (Point(o, "A", 0), Point(o, "Hub", 1), Point(o, "B", 2), Point(o, "C", 3));
            a.ConnectTo(hub);
            b.ConnectTo(hub);
            c.ConnectTo(hub);
            // At x = 9, D lies far from the linked points at 0 to 3. A villager walking among
            // those is nearer to one of them than to D, so only a start at D could be recorded as
            // D.
            Point(o, "D", 9);
        });
        EngineRandom.Seed(3);
        for (var i = 0; i < 60 * 60; i++)
        {
            Frame();
            foreach (var v in traffic!.currentVillagers) starts.Add(NearestWaypoint(traffic, v).Name);
        }
        Assert.Equal(new[] { "A", "B", "C", "D" }, traffic!.destinations.Select(d => d.Name));
        Assert.DoesNotContain("D", starts);
        Assert.Contains("A", starts);
        Assert.True(traffic.currentVillagers.Count <= 3);
        Assert.True(SceneObject.FindAll<Villager>().Count <= 3);
    }

    [Fact]
    public void AVillagerOnALoneWaypointCompletesAtItsFirstStepAndIsReplaced()
    {
        Traffic? traffic = null;
        Scene(() =>
        {
            var o = new SceneObject("Traffic");
            traffic = o.AddComponent<Traffic>();
            traffic.villagerCount = 1;
            traffic.villagerTemplates = new[] { new Template<Villager>("Villager", () => new SceneObject("Villager").AddComponent<Villager>().SceneObject) };
            // The single destination is also the last one, yet it must still serve as a start, or
            // no villager would appear at all.
            Point(o, "Alone", 4);
        });
        var made = new HashSet<Villager>();
        for (var i = 0; i < 60 * 25; i++)
        {
            Frame();
            made.UnionWith(traffic!.currentVillagers);
            Assert.True(traffic.currentVillagers.Count <= 1);
        }
        Assert.True(made.Count >= 2, "each villager leaves at once and another follows within 9 s");
        // A villager that has left the list must be destroyed too, so none stays behind in the
        // scene.
        Assert.All(made, v => Assert.True(v.IsDestroyed || traffic!.currentVillagers.Contains(v)));
    }

    /// <summary>
    /// Keyed by villager and filled once for each, so later movement can't change the recorded
    /// start.
    /// </summary>
    private readonly Dictionary<Villager, Waypoint> firstSeen = new();

    // A villager is recorded where it was first seen: at its start point, since it appears there.
    private Waypoint NearestWaypoint(Traffic traffic, Villager villager)
    {
        if (firstSeen.TryGetValue(villager, out var known)) return known;
        var nearest = traffic.SceneObject.GetComponentsInChildren<Waypoint>()
            .OrderBy(w => Vector3.Distance(w.Transform.Position, villager.Transform.Position)).First();
        return firstSeen[villager] = nearest;
    }
}
