using VuzuziRavove;

namespace Crossquest.AccountService.Storage;

/// <summary>One account inside a change: its user, the level it started and not yet finished, and what to record.</summary>
public sealed class AccountState(UserData user, int? startedLevel)
{
    public UserData User { get; } = user;

    public int? StartedLevel { get; private set; } = startedLevel;

    public int? CompletedLevel { get; private set; }

    public DateTime CompletedAtUtc { get; private set; }

    public bool Changed { get; private set; }

    public void Start(int level)
    {
        StartedLevel = level;
        Changed = true;
    }

    public void Complete(int nextLevel, DateTime nowUtc)
    {
        CompletedLevel = StartedLevel;
        CompletedAtUtc = nowUtc;
        StartedLevel = null;
        User.Progress = nextLevel;
        Changed = true;
    }

    /// <summary>Marks a change made directly on <see cref="User"/>.</summary>
    public void MarkChanged() => Changed = true;
}
