/*
 * Brings the heroes onto encounters and hands them words. Walking and teleporting both go through
 * the encounter's Add, which reserves a square, and the hero then heads for the position it
 * returns; Remove gives the squares back. Destroyed heroes may stay in the list because
 * PresentHeroes skips them, while dead ones whose objects still exist are placed and moved like
 * the living.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>The heroes: they walk together from encounter to encounter and receive the words the player finds.</summary>
public class Party : Behaviour
{
    public List<HeroController> heroes = new();
    public LevelCamera? partyCamera;

    protected override void Awake() => partyCamera = LevelCamera.Instance;

    /// <summary>The heroes whose scene objects still exist, in list order.</summary>
    public IEnumerable<HeroController> PresentHeroes()
    {
        foreach (var hero in heroes)
            if (hero is { IsDestroyed: false }) yield return hero;
    }

    /// <summary>Gives every hero the canvas its bubble and its orbs live on.</summary>
    public void SetCanvas(Canvas? canvas)
    {
        foreach (var hero in PresentHeroes()) hero.canvas = canvas;
    }

    public void MoveTo(IEncounter target, Action? callback) => StartRoutine(MoveRoutine(target, callback));

    public bool HeroesReady()
    {
        foreach (var hero in PresentHeroes())
            if (hero.IsMoving) return false;
        return true;
    }

    public void TeleportTo(IEncounter encounter)
    {
        foreach (var hero in PresentHeroes())
            if (encounter.Add(hero) is { } square) hero.TeleportTo(square);
        // The camera jumps only if the first hero in the list still exists; no later hero stands
        // in for it.
        if (heroes.Count > 0 && heroes[0] is { IsDestroyed: false } first && partyCamera is not null) partyCamera.Target = first.Transform.Position;
    }

    public void AddWord(IEnumerable<PuzzleWord> words)
    {
        // Copied first because the words are walked once per hero, and a lazy sequence would
        // otherwise be evaluated again each time.
        var list = new List<PuzzleWord>(words);
        foreach (var hero in PresentHeroes())
            foreach (var word in list) hero.words.Enqueue(word);
    }

    public void Remove(IEncounter? encounter)
    {
        if (encounter is null) return;
        foreach (var hero in PresentHeroes()) encounter.Remove(hero);
    }

    public bool CanAttack
    {
        get
        {
            foreach (var hero in PresentHeroes())
                if (hero.canAttack) return true;
            return false;
        }
    }

    /// <summary>True while at least one hero is alive.</summary>
    public bool AnyStanding
    {
        get
        {
            foreach (var hero in PresentHeroes())
                if (!hero.IsDead) return true;
            return false;
        }
    }

    private IEnumerator MoveRoutine(IEncounter target, Action? callback)
    {
        foreach (var hero in PresentHeroes())
        {
            // A living target is kept from move to move; once it is destroyed, the next move picks
            // the first present hero.
            if (partyCamera is not null && partyCamera.playerTransform is not { IsDestroyed: false }) partyCamera.SetTarget(hero.Transform);
            // A hero that gets no square receives no walking order.
            if (target.Add(hero) is { } square) hero.MoveTo(square);
        }
        // With no hero present this holds at once, so the callback still runs.
        yield return Wait.Until(HeroesReady);
        callback?.Invoke();
    }
}
