using VuzuziRavove;

namespace Crossquest.AccountService.Storage;

/// <summary>An account's row as it was read or written: what a change starts from, and what a write checks is still there.</summary>
public sealed record AccountRow(
    string AccountId, string DocumentId, string Name, int Progress, double EnergyStart, double EnergySpan, int EnergyMax, int? StartedLevel)
{
    public static AccountRow Of(AccountState state)
    {
        var user = state.User;
        return new(user.UserId, user.id, user.Name, user.Progress, user.Energy.startDate, user.Energy.span, user.Energy.maxTicks, state.StartedLevel);
    }

    /// <summary>A new state to change, sharing nothing with this row.</summary>
    public AccountState ToState() => new(new UserData
    {
        id = DocumentId,
        UserId = AccountId,
        DocumentType = DocumentTypes.UserProfile,
        _self = "users/" + DocumentId,
        Name = Name,
        Progress = Progress,
        Energy = new VuzuziRavove.Timer { startDate = EnergyStart, span = EnergySpan, maxTicks = EnergyMax },
    }, StartedLevel);
}
