using System.Collections.Generic;
using System.Linq;

namespace NodeEditor;

/// <summary>A conversation: its lines as nodes and the order they follow each other as connections.</summary>
public sealed class DialogueCanvasData : CanvasDataBase
{
    public string Title = "";
    public List<DialogueNodeData>? dialogueNodes = new();
    public List<ConnectionData>? connections = new();

    /// <summary>The lines no connection leads to, in list order.</summary>
    public List<DialogueNodeData> GetStartNodes()
    {
        if (dialogueNodes is null) return new List<DialogueNodeData>();
        var targets = (connections ?? new List<ConnectionData>()).Select(c => c.toNodeId).ToHashSet();
        return dialogueNodes.Where(n => n is not null && !targets.Contains(n.id)).ToList();
    }

    /// <summary>The lines that follow <paramref name="currentNode"/>, in connection order.</summary>
    public List<DialogueNodeData> GetNextNodes(DialogueNodeData currentNode) =>
        Follow(currentNode, c => c.fromNodeId, c => c.toNodeId);

    /// <summary>The lines that lead to <paramref name="currentNode"/>, in connection order.</summary>
    public List<DialogueNodeData> GetPreviousNodes(DialogueNodeData currentNode) =>
        Follow(currentNode, c => c.toNodeId, c => c.fromNodeId);

    private List<DialogueNodeData> Follow(DialogueNodeData current, System.Func<ConnectionData, string> near, System.Func<ConnectionData, string> far)
    {
        var found = new List<DialogueNodeData>();
        if (dialogueNodes is null || current is null || connections is null) return found;
        foreach (var connection in connections)
        {
            if (near(connection) != current.id) continue;
            found.AddRange(dialogueNodes.Where(n => n is not null && n.id == far(connection)));
        }
        return found;
    }
}
