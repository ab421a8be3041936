using System.Globalization;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// The small badge on the menu's way into the quest book: how many quests wait to be done, or NEW before the
/// book has ever been opened. It only reads the saved quest state; an unreadable save simply shows no badge.
/// </summary>
public class QuestsBadge : Behaviour
{
    public static string FIRST_VISIT => Texts.QuestsNew;

    public SceneObject? badge;
    public UIText? countLabel;

    protected override void Start()
    {
        var text = Waiting();
        badge?.SetActive(text is not null);
        if (countLabel is not null) countLabel.Text = text ?? "";
    }

    /// <summary>The badge's text, or none when there is nothing to show.</summary>
    public static string? Waiting()
    {
        var store = KeyValueStore.Current;
        if (!store.HasKey(SaveKeys.QUEST_DATA)) return FIRST_VISIT;
        try
        {
            var active = Json.FromRecord<QuestData>(store.GetString(SaveKeys.QUEST_DATA), SaveKeys.QUEST_DATA).activeQuests?.Count ?? 0;
            return active > 0 ? active.ToString(CultureInfo.InvariantCulture) : null;
        }
        catch (JsonDataException)
        {
            return null;
        }
    }
}
