using System.Collections.Generic;
using Crossquest.Engine;

namespace NodeEditor;

/// <summary>Every cast, conversation and narrative outline the designers have drawn, in one asset.</summary>
public sealed class NodeDatabase
{
    public List<CharacterCanvasData>? characterCanvases = new();
    public List<DialogueCanvasData>? dialogueCanvases = new();
    public List<NarrativeCanvasData>? narrativeCanvases = new();

    public DialogueCanvasData? GetDialogueData(string id) => (dialogueCanvases ??= new()).Find(c => c is not null && c.id == id);

    public CharacterCanvasData? GetCharacterData(string id) => (characterCanvases ??= new()).Find(c => c is not null && c.id == id);

    /// <summary>The first conversation; an empty database gets a "DefaultDialogue" first.</summary>
    public DialogueCanvasData GetDialogueData() => FirstOrDefault(dialogueCanvases ??= new(), () => new DialogueCanvasData { Title = "DefaultDialogue" });

    /// <summary>The first cast; an empty database gets a "DefaultCast" first.</summary>
    public CharacterCanvasData GetCharacterData() => FirstOrDefault(characterCanvases ??= new(), () => new CharacterCanvasData { Title = "DefaultCast" });

    /// <summary>The first outline; an empty database gets a "DefaultNarrative" first.</summary>
    public NarrativeCanvasData GetNarrativeData() => FirstOrDefault(narrativeCanvases ??= new(), () => new NarrativeCanvasData { Title = "DefaultNarrative" });

    public void Report()
    {
        var casts = characterCanvases ?? new();
        Log.Info("Contains " + casts.Count + " cast canvases.");
        foreach (var c in casts) Log.Info(" " + c?.Title);
        var dialogues = dialogueCanvases ?? new();
        Log.Info("Contains " + dialogues.Count + " dialog canvases.");
        foreach (var d in dialogues) Log.Info(" " + d?.Title);
    }

    private static T FirstOrDefault<T>(List<T> list, System.Func<T> make)
    {
        if (list.Count == 0) list.Add(make());
        return list[0];
    }
}
