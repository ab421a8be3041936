using System.Collections.Generic;

namespace Narrative;

/// <summary>
/// The quest book as designers write it (assets/narrative/book.json). A quest with <c>forkOptions</c> (even an
/// empty list, which ends its thread) is a multiple-path quest; its options name other quests by id.
/// </summary>
public sealed class BookFile
{
    public string? uniqueId;
    public string? header;

    /// <summary>The id of the cast canvas whose characters speak in the book's conversations.</summary>
    public string? cast;
    public List<ChapterEntry>? chapters;

    public sealed class ChapterEntry
    {
        public string? uniqueId;
        public string? header;
        public List<ActEntry>? acts;
    }

    public sealed class ActEntry
    {
        public string? uniqueId;
        public string? header;
        public List<SceneEntry>? scenes;
    }

    public sealed class SceneEntry
    {
        public string? uniqueId;
        public string? header;
        public List<QuestEntry>? quests;
    }

    public sealed class QuestEntry
    {
        public string? uniqueId;
        public string? description;
        public int activationCost;
        public bool isStartQuest;
        public string? conversation;
        public List<string>? forkOptions;
    }
}
