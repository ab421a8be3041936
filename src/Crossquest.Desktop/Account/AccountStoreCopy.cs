using System.Globalization;
using Crossquest.Engine;
using Microsoft.Data.Sqlite;

namespace Crossquest.Desktop.Account;

/// <summary>
/// The embedded account store's last good copy (<c>accounts.db.bak</c>): written whenever the service stops with
/// a sound store, and put back when the store cannot be read at start, the damaged one kept aside, never deleted.
/// </summary>
internal static class AccountStoreCopy
{
    public static string PLAYER_NOTICE_RESTORED => Texts.NoticeAccountStoreRestored;
    public static string PLAYER_NOTICE_NEW => Texts.NoticeAccountStoreNew;

    public static string BackupOf(string database) => database + ".bak";

    /// <summary>Before the service opens <paramref name="database"/>: a damaged store is set aside and its copy put back.</summary>
    public static void RepairBeforeStart(string database)
    {
        if (!File.Exists(database) || FindFault(database) is not { } fault) return;
        var aside = database + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        File.Move(database, aside);
        // The damaged store's journal belongs to it; played over the copy it would damage that too.
        foreach (var journal in new[] { "-wal", "-shm" })
            if (File.Exists(database + journal)) File.Move(database + journal, aside + journal);
        var backup = BackupOf(database);
        if (File.Exists(backup) && FindFault(backup) is null)
        {
            File.Copy(backup, database);
            Log.Warning($"The account store {database} could not be read ({fault}); it was kept as {aside} and its last good copy {backup} was put back.");
            SavedDataNotice.TellAtStart(() => PLAYER_NOTICE_RESTORED);
        }
        else
        {
            Log.Warning($"The account store {database} could not be read ({fault}) and has no good copy; it was kept as {aside} and a new store was started.");
            SavedDataNotice.TellAtStart(() => PLAYER_NOTICE_NEW);
        }
    }

    /// <summary>After the service stopped: a sound store becomes the last good copy; a failure leaves the old copy.</summary>
    public static void KeepCopy(string database)
    {
        if (!File.Exists(database) || FindFault(database) is not null) return;
        var temporary = BackupOf(database) + ".tmp";
        try
        {
            File.Delete(temporary);
            using (var connection = Open(database))
            using (var command = connection.CreateCommand())
            {
                command.CommandText = "VACUUM INTO $path";
                command.Parameters.AddWithValue("$path", temporary);
                command.ExecuteNonQuery();
            }
            File.Move(temporary, BackupOf(database), overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The account store's copy {BackupOf(database)} could not be written ({e.Message}); the last one stays.");
            try { File.Delete(temporary); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Why the store cannot be used, or none when SQLite finds it sound.</summary>
    public static string? FindFault(string database)
    {
        try
        {
            using var connection = Open(database);
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            var answer = command.ExecuteScalar() as string;
            return answer == "ok" ? null : $"the check says: {answer}";
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    private static SqliteConnection Open(string database)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
