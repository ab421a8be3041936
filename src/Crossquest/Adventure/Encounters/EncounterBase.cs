using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// What every encounter shares: its place in the adventure, its board and agents, and a queue of routines that run
/// strictly one after another in the order they were queued.
/// </summary>
public class EncounterBase : Behaviour, IEncounter
{
    public Transform? exit;
    public EncounterBoard? board;
    public readonly List<IAgent> agents = new();
    public Adventure? adventure;

    private readonly Queue<IEnumerator> routineQueue = new();
    private bool runnerActive;

    public Transform transform => Transform;

    public virtual Transform Exit => exit ?? Transform;
    public virtual int ChallengeRating { get; protected set; }
    public virtual int Index { get; protected set; }

    /// <summary>True once the encounter has completed.</summary>
    public bool IsCompleted { get; private set; }

    public virtual void Init(Adventure myAdventure, int index, int myChallengeRating)
    {
        adventure = myAdventure;
        ChallengeRating = myChallengeRating;
        Index = index;
        OnInit();
        adventure.OnPlayTurnObservers += PlayTurn;
    }

    public virtual Vector3? Add(IAgent agent)
    {
        if (agent is null || agents.Contains(agent) || board is null || board.FindEmptyPosition(agent.Team) is not { } position)
        {
            Log.Warning("Could not place agent.");
            return null;
        }
        board.Place(agent.SceneObject, position);
        agents.Add(agent);
        return position;
    }

    public virtual bool Remove(IAgent agent)
    {
        if (agent is null || !agents.Contains(agent))
        {
            Log.Warning(Name + " does not contain agent " + (agent?.Name ?? "none"));
            return false;
        }
        agents.Remove(agent);
        board?.Remove(agent.SceneObject);
        return true;
    }

    public virtual void OnInit()
    {
    }

    public virtual void OnStart()
    {
    }

    /// <summary>A plain encounter is over at the first turn, whether or not the party has reached it.</summary>
    public virtual void PlayTurn(List<PuzzleWord> matches) => Complete();

    public void Complete()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        StopAllRoutines();
        routineQueue.Clear();
        runnerActive = false;
        if (adventure is null) return;
        adventure.OnPlayTurnObservers -= PlayTurn;
        adventure.CompleteEncounter(this);
    }

    /// <summary>Stops what the encounter runs without completing it (the adventure has failed).</summary>
    public void Halt()
    {
        StopAllRoutines();
        routineQueue.Clear();
        runnerActive = false;
        if (adventure is not null) adventure.OnPlayTurnObservers -= PlayTurn;
    }

    public void QueueRoutine(IEnumerator routine)
    {
        routineQueue.Enqueue(routine);
        if (!runnerActive) StartRoutine(Runner());
    }

    /// <summary>Routines waiting in the queue, the one running not counted.</summary>
    public int QueuedRoutines => routineQueue.Count;

    public bool IsBusy => runnerActive;

    private IEnumerator Runner()
    {
        runnerActive = true;
        while (routineQueue.Count > 0)
        {
            var next = routineQueue.Dequeue();
            yield return StartRoutine(next);
        }
        runnerActive = false;
    }
}
