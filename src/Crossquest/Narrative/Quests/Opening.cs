using System;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// The story's opening, told once before the first level: who the player is and what the road is for. It plays the
/// opening conversation on the menu's conversation panel; SKIP or the last line ends it, and then the level starts.
/// A story that cannot be read skips it: the level must never wait on a broken file.
/// </summary>
public class Opening : Saveable<OpeningData>
{
    public const string CONVERSATION = "opening";

    public ConversationPanel? panel;

    private Action? then;

    public override string saveKey => SaveKeys.OPENING_DATA;

    public override OpeningData GetNew() => new OpeningData();

    public bool IsPlaying => then is not null;

    /// <summary>Tells the opening when it has not been seen and <paramref name="firstLevel"/> holds, then runs <paramref name="next"/>.</summary>
    public void Before(bool firstLevel, Action next)
    {
        if (IsPlaying) return;
        if (Data.seen || !firstLevel || panel is null || Conversation() is not { } story)
        {
            next();
            return;
        }
        then = next;
        panel.Play(story.talk, story.cast, _ => { });
    }

    protected override void Update()
    {
        // Finished or skipped alike: the panel stops playing.
        if (then is null || panel is { IsPlaying: true }) return;
        var next = then;
        then = null;
        Data.seen = true;
        SaveGame();
        next();
    }

    private static (NodeEditor.DialogueCanvasData talk, NodeEditor.CharacterCanvasData cast)? Conversation()
    {
        try
        {
            var story = StoryFiles.Load();
            return story.nodeDatabase.GetDialogueData(CONVERSATION) is { } talk ? (talk, story.cast) : null;
        }
        catch (StoryDataException e)
        {
            Log.Warning("The opening is skipped: " + e.Message);
            return null;
        }
    }
}
