using System;
using Crossquest.Engine;
using NodeEditor;

namespace Narrative;

/// <summary>
/// What activating a quest does on the quest screen: it needs the quest's cost in story leads, plays the
/// quest's conversation (to the log and in the panel), and at the end takes the leads and completes the quest
/// with the path the player chose, paying its reward (coins, and a gem for the bigger ones). A conversation cut short (the game closed
/// mid-way) costs nothing.
/// </summary>
public class QuestActivation : Behaviour
{
    public ConversationPanel? panel;
    public Dialogue? dialogue;
    public PlayerInventory? inventory;

    /// <summary>Raised with the quest and the path once a quest is paid for and completed.</summary>
    public event Action<Quest, int>? OnQuestFinished;

    private PlayerInventory? Inventory => inventory is { IsDestroyed: false } ? inventory : inventory = PlayerInventory.Instance;

    /// <summary>Why the quest cannot be activated now, or none when it can.</summary>
    public string? Blocker(Quest quest)
    {
        var leads = Inventory?.Leads ?? 0;
        if (quest.activationCost <= leads) return null;
        return TextLanguage.Format(Texts.QuestsNeedsLeads, quest.activationCost, leads);
    }

    /// <summary>What finishing the quest pays, as the card shows it.</summary>
    public static string Reward(Quest quest) =>
        TextLanguage.Format(Gems.ForQuest(quest.activationCost) > 0 ? Texts.QuestsRewardWithGem : Texts.QuestsReward, Earnings.ForQuest(quest.activationCost));

    /// <summary>The handler set on every quest template's activation.</summary>
    public void Activate(Quest quest)
    {
        if (panel is null || dialogue is null || panel.IsPlaying) return;
        if (Blocker(quest) is { } reason)
        {
            Log.Info(reason);
            return;
        }
        var talk = dialogue.nodeDatabase?.GetDialogueData(quest.conversationId);
        dialogue.Conversation = talk;
        dialogue.Begin();
        if (talk is null || dialogue.Cast is null) return;
        panel.Play(talk, dialogue.Cast, path => Finish(quest, path));
    }

    private void Finish(Quest quest, int path)
    {
        if (!quest.IsActiveAndEnabled || quest.IsCompleted) return;
        var wallet = Inventory;
        if (quest.activationCost > 0)
        {
            if (wallet is null || wallet.Leads < quest.activationCost)
            {
                Log.Warning("Quest " + quest.uniqueId + " was not completed: its leads are no longer there.");
                return;
            }
            wallet.Leads -= quest.activationCost;
        }
        quest.Complete(path);
        var coins = Earnings.ForQuest(quest.activationCost);
        var gems = Gems.ForQuest(quest.activationCost);
        if (wallet is not null)
        {
            wallet.Money += coins;
            wallet.Diamonds += gems;
        }
        GameMessage.Show(gems > 0 ? TextLanguage.Format(Texts.QuestPaidWithGem, coins, gems) : TextLanguage.Format(Texts.QuestPaid, coins));
        OnQuestFinished?.Invoke(quest, path);
    }
}
