using Crossquest.AccountService.Storage;
using VuzuziRavove;

namespace Crossquest.AccountService;

/// <summary>What the service decides: a new player's account, who may start a level, and what a finished level earns.</summary>
public sealed class AccountRules(AccountServiceOptions options, TimeProvider clock)
{
    private static readonly string[] Adjectives =
        ["Brave", "Clever", "Quiet", "Swift", "Lucky", "Merry", "Bold", "Gentle", "Witty", "Keen", "Sunny", "Steady", "Nimble", "Curious", "Jolly", "Wise"];

    private static readonly string[] Creatures =
        ["Otter", "Fox", "Heron", "Lynx", "Badger", "Owl", "Hare", "Wren", "Marten", "Seal", "Crane", "Elk", "Raven", "Stoat", "Pike", "Robin"];

    public DateTime NowUtc => clock.GetUtcNow().UtcDateTime;

    /// <summary>A new player: a name drawn from the account id, level 1 and full energy.</summary>
    public UserData NewUser(string accountId)
    {
        var energy = EnergyRules.Full(options.EnergySpan.TotalHours, options.EnergyMax, clock);
        var documentId = Guid.NewGuid().ToString();
        var hash = HashUtils.GetHash(accountId);
        return new UserData
        {
            id = documentId,
            UserId = accountId,
            DocumentType = DocumentTypes.UserProfile,
            _self = "users/" + documentId,
            Name = Adjectives[hash[0] % Adjectives.Length] + " " + Creatures[hash[1] % Creatures.Length],
            Progress = 1,
            Energy = energy,
        };
    }

    /// <summary>Spends one whole unit of energy and answers the level the player may start.</summary>
    public AccountReply Start(AccountState? account)
    {
        if (account is null) return AccountReply.NoUser;
        if (!EnergyRules.CanStart(account.User.Energy, clock))
            return AccountReply.Refuse(StatusCodes.Status409Conflict, "Not enough energy to start a level.");
        EnergyRules.SpendStart(account.User.Energy, clock);
        account.Start(account.User.Progress);
        return AccountReply.Level(account.User.Progress);
    }

    /// <summary>
    /// Records the started level as finished and answers the next one; a completion that advances the
    /// player gives back the unit its start spent (<see cref="EnergyRules"/>).
    /// </summary>
    public AccountReply Complete(AccountState? account)
    {
        if (account is null) return AccountReply.NoUser;
        if (account.StartedLevel is not { } started)
            return AccountReply.Refuse(StatusCodes.Status409Conflict, "No level was started.");
        var reached = account.User.Progress;
        account.Complete(EnergyRules.ProgressAfter(reached, started), NowUtc);
        EnergyRules.RefundOnAdvance(account.User.Energy, reached, account.User.Progress, clock);
        return AccountReply.Level(account.User.Progress);
    }
}
