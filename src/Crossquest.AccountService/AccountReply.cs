namespace Crossquest.AccountService;

/// <summary>The answer to a start or a completion: a level, or a refusal with its status and reason.</summary>
public sealed record AccountReply(int Status, int LevelNumber, string Reason)
{
    public static readonly AccountReply NoUser = Refuse(StatusCodes.Status404NotFound, "This account has no user yet.");

    public static AccountReply Level(int level) => new(StatusCodes.Status200OK, level, "");

    public static AccountReply Refuse(int status, string reason) => new(status, 0, reason);
}
