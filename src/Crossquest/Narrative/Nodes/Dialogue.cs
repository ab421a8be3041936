using System.Collections.Generic;
using Crossquest.Engine;

namespace NodeEditor;

/// <summary>Plays one conversation of the node database with one cast, writing each line to the log.</summary>
public sealed class Dialogue : Behaviour
{
    public NodeDatabase? nodeDatabase;
    public string? castId;
    public string? conversationId;

    private DialogueCanvasData? m_conversation;
    private CharacterCanvasData? m_cast;

    /// <summary>The conversation named by <see cref="conversationId"/>, looked up on first use.</summary>
    public DialogueCanvasData? Conversation
    {
        get => m_conversation ??= conversationId is null ? null : nodeDatabase?.GetDialogueData(conversationId);
        set
        {
            m_conversation = value;
            conversationId = value?.id;
        }
    }

    /// <summary>The cast named by <see cref="castId"/>, looked up on first use.</summary>
    public CharacterCanvasData? Cast
    {
        get => m_cast ??= castId is null ? null : nodeDatabase?.GetCharacterData(castId);
        set
        {
            m_cast = value;
            castId = value?.id;
        }
    }

    public void Begin() => PlayConversation(Conversation, Cast);

    /// <summary>
    /// Walks from the first start line along each line's first successor, all within the call. A chain that
    /// comes back to a line already played stops there instead of going round for ever.
    /// </summary>
    public void PlayConversation(DialogueCanvasData? conversation, CharacterCanvasData? cast)
    {
        if (conversation is null || cast is null)
        {
            Log.Warning("Error, could not play conversation.");
            return;
        }
        var played = new HashSet<DialogueNodeData>(ReferenceEqualityComparer.Instance);
        var nodes = conversation.GetStartNodes();
        while (nodes.Count > 0 && played.Add(nodes[0]))
        {
            PlayNode(nodes[0], cast);
            nodes = conversation.GetNextNodes(nodes[0]);
        }
    }

    public void PlayNode(DialogueNodeData? node, CharacterCanvasData? cast)
    {
        if (node is null || cast is null)
        {
            Log.Error("Error, could not play conversation node.");
            return;
        }
        var speaker = cast.GetCharacter(node.speakerId);
        if (speaker is not null) Log.Info(speaker.title + " says: " + node.dialogue);
    }
}
