using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Crossquest.Engine;

/// <summary>The row of slots that hold the player's letters, and the input that lifts them onto the board.</summary>
public class LetterTray : Behaviour
{
    /// <summary>The distance between the middles of two slots, in board cells; the level's framing reads it too.</summary>
    public const float SLOT_SPACING = 1.08f;

    /// <summary>A slot's side, in board cells.</summary>
    public const float SLOT_SIZE = 1.0f;

    public LetterTrayUi? letterTrayUi;
    public LetterPouch? letterPouch;
    public List<LetterSpawner> spawners = new();
    public IPuzzleBoard? puzzle;
    public TrayInput? input;

    private readonly StringBuilder letters = new();

    protected override void Awake()
    {
        // The board's own count label first: a level being replaced may still be in the scene this frame.
        var level = SceneObject.GetComponentInParent<IPuzzleBoard>()?.sceneObject ?? SceneObject;
        letterTrayUi ??= level.GetComponentInChildren<LetterTrayUi>(includeInactive: true) ?? SceneObject.FindFirst<LetterTrayUi>();
        spawners = SceneObject.GetComponentsInChildren<LetterSpawner>(includeInactive: true);
        input = GetComponent<TrayInput>();
    }

    /// <summary>Every slot asks the pouch for its first letter.</summary>
    public void Init(IPuzzleBoard? myPuzzle)
    {
        if (myPuzzle is null) return;
        puzzle = myPuzzle;
        letterPouch ??= myPuzzle.LetterPouch;
        if (letterPouch is null)
        {
            Log.Error("The letter tray has no pouch to ask for letters.");
            return;
        }
        foreach (var slot in spawners)
        {
            slot.IsOpen = false;
            slot.Init(letterPouch);
        }
    }

    /// <summary>The slots without a letter, but never more than the letters the pouch has left to deal.</summary>
    public int FreeSlots
    {
        get
        {
            var free = 0;
            foreach (var slot in spawners)
                if (slot.Letter is null) free++;
            return System.Math.Clamp(free, 0, System.Math.Max(0, letterPouch?.letterCount ?? 0));
        }
    }

    /// <summary>The slots' letters in slot order, those lifted onto the board included.</summary>
    public string CurrentLetters
    {
        get
        {
            letters.Clear();
            foreach (var slot in spawners)
                if (slot.Letter is { } letter) letters.Append(letter);
            return letters.ToString();
        }
    }

    public bool InputActive
    {
        get => input is { Enabled: true };
        set
        {
            if (input is not null) input.Enabled = value;
        }
    }

    /// <summary>The slots trade places on screen; their letters move with them.</summary>
    public void ShuffleHand()
    {
        var positions = new List<Vector3>(spawners.Count);
        foreach (var slot in spawners) positions.Add(slot.transform.Position);
        positions.Shuffle();
        for (var i = 0; i < spawners.Count; i++) spawners[i].transform.Position = positions[i];
    }

    /// <summary>How many of the tray's letters lie on the board, not yet locked: what an undo would take back.</summary>
    public int LettersOnBoard
    {
        get
        {
            var count = 0;
            foreach (var slot in spawners)
                if (slot.lastSpawn is { } piece && !ReferenceEquals(piece.Square, slot)) count++;
            return count;
        }
    }

    /// <summary>Every slot takes its letter back from the board.</summary>
    public void Reset()
    {
        foreach (var slot in spawners) slot.ReturnPiece();
    }
}
