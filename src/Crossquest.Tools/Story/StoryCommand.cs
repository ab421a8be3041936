/*
 * Run loads the story through StoryFiles, then either plays one quest's conversation through a
 * Dialogue component or prints the outline from Describe followed by the node database's report. A
 * story that fails to load gives exit code 1, while an unknown quest id is a usage fault.
 */
using System.Globalization;
using Crossquest.Engine;
using Narrative;

namespace Crossquest.Tools.Story;

/// <summary>
/// Checks the story files the way the game reads them and prints the book as a designer reads it: chapters, acts,
/// scenes and quests with their costs, starts and forks; with --play, one quest's conversation as the game logs it.
/// </summary>
public sealed class StoryCommand : IToolCommand
{
    public string Name => "story";
    public string Usage => "story [--assets DIR (the game's assets folder)] [--play QUEST_ID]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--assets", "--play");
        if (arguments.Inputs.Count > 0) throw arguments.Fault($"unexpected argument {arguments.Inputs[0]}");
        // Must come before StoryFiles.Load, so that the load sees the chosen folder.
        if (arguments.Optional("--assets") is { } folder) Assets.Root = folder;

        // The full name is needed because plain Story means the enclosing namespace here.
        global::Narrative.Story story;
        try
        {
            story = StoryFiles.Load();
        }
        catch (StoryDataException e)
        {
            Console.Error.WriteLine($"{Name}: {e.Message}");
            return 1;
        }

        // Created before the dialogue's scene object and disposed when Run returns, on either
        // path.
        using var world = new World();
        if (arguments.Optional("--play") is { } id)
        {
            var quest = story.book.AllQuests().FirstOrDefault(q => q.uniqueId == id);
            if (quest is null) throw arguments.Fault($"there is no quest \"{id}\" in the book");
            var dialogue = new SceneObject("Dialogue").AddComponent<NodeEditor.Dialogue>();
            // Begin takes no arguments, so the database, cast and conversation id have to be set
            // on the component first.
            dialogue.nodeDatabase = story.nodeDatabase;
            dialogue.Cast = story.cast;
            dialogue.conversationId = quest.conversationId;
            dialogue.Begin();
            return 0;
        }
        Console.Write(Describe(story));
        story.nodeDatabase.Report();
        return 0;
    }

    /// <summary>
    /// Walks the book's four levels, chapter, act, scene and quest, indenting each by two more
    /// spaces. It returns the text instead of printing it, so a caller can use the outline without
    /// the console.
    /// </summary>
    public static string Describe(global::Narrative.Story story)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        var quests = story.book.AllQuests().ToList();
        text.WriteLine($"{story.book.header}: {quests.Count} quests, cast \"{story.cast.Title}\" of {story.cast.characterNodes?.Count ?? 0}");
        foreach (var chapter in story.book.children)
        {
            text.WriteLine(chapter!.header);
            foreach (var act in chapter.children)
            {
                text.WriteLine("  " + act!.header);
                foreach (var scene in act.children)
                {
                    text.WriteLine("    " + scene!.header);
                    foreach (var quest in scene.children) text.WriteLine("      " + Line(quest!));
                }
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Gives for example "q1 (2 leads) start" for a start quest, and "q2 (1 leads) -&gt; q3 | q4"
    /// for a fork with two options. Only a MultiplePathQuest gets an arrow; one with no options is
    /// shown as ending its thread.
    /// </summary>
    private static string Line(Quest quest)
    {
        var line = $"{quest.uniqueId} ({quest.activationCost} leads){(quest.isStartQuest ? " start" : "")}";
        if (quest is MultiplePathQuest fork)
            line += fork.forkOptions.Length == 0 ? " -> ends its thread" : " -> " + string.Join(" | ", fork.forkOptions.Select(o => o!.uniqueId));
        return line;
    }
}
