using System;
using System.Diagnostics.CodeAnalysis;
using System.Net.Http;
using Crossquest.Engine;
using VuzuziRavove;

namespace RestClient
{
    /// <summary>The device's account id, the HTTP client and the session token of one account client.</summary>
    public class ClientData
    {
        public const string TOKEN_NAME = SaveKeys.SESSION_TOKEN;

        private static string? accountId;

        private readonly AccountServiceSettings? settings;
        private readonly TimeProvider clock;
        private HttpClient? httpClient;
        private Token? sessionToken;

        public ClientData(AccountServiceSettings? settings, TimeProvider clock)
        {
            this.settings = settings;
            this.clock = clock;
        }

        public static string ACCOUNT_KEPT => Texts.SaveAccountKept;

        /// <summary>
        /// A store of its own (a file beside the saves) that keeps the account id too, so losing both copies of the
        /// saves does not make a second account on the service and leave the player's progress there behind.
        /// </summary>
        public static IKeyValueStore? AccountKeeper { get; set; }

        /// <summary>Made once per installation and kept for the rest of the run; written before anything is sent.</summary>
        public static string LocalAccountId
        {
            get
            {
                if (accountId is not null) return accountId;
                var store = KeyValueStore.Current;
                var stored = store.HasKey(SaveKeys.ACCOUNT_ID) ? store.GetString(SaveKeys.ACCOUNT_ID) : "";
                if (!string.IsNullOrWhiteSpace(stored))
                {
                    store.MarkGood(SaveKeys.ACCOUNT_ID);
                }
                else if (store.TryGetLastGood(SaveKeys.ACCOUNT_ID, out var good) && !string.IsNullOrWhiteSpace(good))
                {
                    // A damaged id would make a second account on the service; the copy still knows the player's.
                    Crossquest.Engine.Log.Warning("The saved account id could not be read; it was restored from the last good copy.");
                    stored = good;
                    store.SetString(SaveKeys.ACCOUNT_ID, stored);
                }
                else if (KeptAccountId() is { } kept)
                {
                    Crossquest.Engine.Log.Warning("The saved game holds no account id; the one kept beside it was taken, so the player's account goes on.");
                    SavedDataNotice.Tell(ACCOUNT_KEPT);
                    stored = kept;
                    store.SetString(SaveKeys.ACCOUNT_ID, stored);
                }
                else
                {
                    stored = Guid.NewGuid().ToString("D");
                    store.SetString(SaveKeys.ACCOUNT_ID, stored);
                }
                if (AccountKeeper is { } keeper && keeper.GetString(SaveKeys.ACCOUNT_ID) != stored) keeper.SetString(SaveKeys.ACCOUNT_ID, stored);
                accountId = stored;
                return accountId;
            }
        }

        public AccountServiceSettings Settings =>
            settings ?? throw new InvalidOperationException("No account service is configured.");

        public HttpClient client => httpClient ??= Settings.CreateHttpClient();

        /// <summary>The held token, else the stored one, else an expired placeholder that is held but not stored.</summary>
        [AllowNull]
        public Token currentSessionToken
        {
            get
            {
                if (sessionToken is not null) return sessionToken;
                var store = KeyValueStore.Current;
                if (store.HasKey(TOKEN_NAME))
                {
                    // A token that cannot be used comes from the last good copy, else it is dropped and a new one fetched.
                    if (StoredRecord.Load<Token>(store, TOKEN_NAME, Json.Documents, out var stored, out _) != StoredRecordState.Unreadable)
                    {
                        sessionToken = stored!;
                        return sessionToken;
                    }
                    store.DeleteKey(TOKEN_NAME);
                }
                sessionToken = new Token
                {
                    id = "none",
                    Key = "not_valid",
                    UserId = LocalAccountId,
                    ValidUntil = clock.GetUtcNow().UtcDateTime,
                };
                return sessionToken;
            }
            set
            {
                sessionToken = value;
                if (value is null) KeyValueStore.Current.DeleteKey(TOKEN_NAME);
                else KeyValueStore.Current.SetString(TOKEN_NAME, Json.ToDocument(value));
            }
        }

        private static string? KeptAccountId()
        {
            var kept = AccountKeeper?.GetString(SaveKeys.ACCOUNT_ID) ?? "";
            return Guid.TryParseExact(kept, "D", out _) ? kept : null;
        }

        /// <summary>The token held in memory, without loading or making one.</summary>
        internal Token? HeldToken => sessionToken;

        /// <summary>For tests: the next read of <see cref="LocalAccountId"/> goes to the store again.</summary>
        internal static void ForgetAccountId() => accountId = null;
    }
}
