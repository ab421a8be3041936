using NodeEditor;

namespace Narrative;

/// <summary>The story as read and checked: the quest book, the node database and the cast that speaks in it.</summary>
public sealed record Story(Book book, NodeDatabase nodeDatabase, CharacterCanvasData cast);
