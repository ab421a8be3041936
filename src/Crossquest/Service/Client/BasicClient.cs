using System;
using System.Collections.Generic;
using System.Net.Http;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using Crossquest.Engine;
using VuzuziRavove;

namespace RestClient
{
    /// <summary>The account operations the game calls; logs in when it starts.</summary>
    public class BasicClient : AccountClient
    {
        /// <summary>Shown while logging in.</summary>
        public SceneObject? connectionUi;

        /// <summary>True while a login is under way.</summary>
        public bool IsSigningIn { get; private set; }

        /// <summary>True when the last login found no user; the menu says so and offers to try again.</summary>
        public bool SignInFailed { get; private set; }

        /// <summary>After a failed sign-in the client tries again this often (real time), since the service's store or disk may be back.</summary>
        public static TimeSpan RetryAfterFailure { get; internal set; } = TimeSpan.FromSeconds(60);

        // The service the last sign-in failed without; one set up later (its folder or disk came back) is signed in to.
        private AccountServiceSettings? failedWith;
        private long failedAt;

        protected override void Start() => _ = SignInAsync();

        protected override void Update()
        {
            if (!SignInFailed || IsSigningIn || settings is not null) return;
            var current = AccountServiceSettings.Current;
            if (current is null) return;
            var sameService = ReferenceEquals(current, failedWith);
            if (sameService && System.Diagnostics.Stopwatch.GetElapsedTime(failedAt) < RetryAfterFailure) return;
            Crossquest.Engine.Log.Info(sameService ? "Signing in again." : "The account service is there now; signing in again.");
            ForgetConnection();
            _ = SignInAsync();
        }

        /// <summary>Logs in unless a login is already under way; a failure, an error included, is remembered for the menu.</summary>
        public async Task<UserData?> SignInAsync()
        {
            if (IsSigningIn) return null;
            IsSigningIn = true;
            try
            {
                await AccountServiceSettings.Connecting;
                var user = await LogInAsync();
                SignInFailed = user is null;
                failedWith = AccountServiceSettings.Current;
                failedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                return user;
            }
            catch (Exception e)
            {
                Crossquest.Engine.Log.Error("The account login failed: " + e.Message);
                SignInFailed = true;
                failedWith = AccountServiceSettings.Current;
                failedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                return null;
            }
            finally
            {
                IsSigningIn = false;
            }
        }

        /// <summary>Gets the user, or creates one, and makes it current; none when neither worked.</summary>
        public async Task<UserData?> LogInAsync()
        {
            ShowConnectionUi(true);
            try
            {
                var user = await GetUserAsync() ?? await CreateUserAsync();
                if (user is null)
                {
                    Log("LOGIN FAILED", "user could not be loaded.");
                }
                else
                {
                    Log("USER LOGGED IN", user.Name + ", id: " + user.UserId);
                    UserDataExtensions.Current = user;
                }
                return user;
            }
            finally
            {
                ShowConnectionUi(false);
            }
        }

        public Task<UserData?> GetUserAsync()
        {
            Log("REQUESTING USER FROM SERVER", "User: " + ClientData.LocalAccountId);
            return FirstUserAsync("/api/GetUser");
        }

        public Task<UserData?> CreateUserAsync()
        {
            Log("CREATING NEW USER", "");
            return FirstUserAsync("/api/CreateUser");
        }

        /// <summary>The level the service lets the player start; −1 when it refused, 0 when its answer was unreadable.</summary>
        public Task<int> StartLevelAsync()
        {
            Log("STARTING NEW LEVEL", "");
            return LevelAsync("/api/StartGame");
        }

        /// <summary>The player's next level after recording the current one; −1 and 0 as for a start.</summary>
        public Task<int> CompleteLevelAsync()
        {
            Log("COMPLETED LEVEL", "");
            return LevelAsync("/api/CompleteLevel");
        }

        private async Task<UserData?> FirstUserAsync(string endpoint)
        {
            using var response = await PostContentAsync(endpoint);
            var documents = await DeserializeResponse<List<JsonObject?>>(response);
            // A user that reads but cannot be used (energy that cannot count, a level below 1) is no user at all.
            var user = ServiceDocuments.FirstUser(documents, out var fault);
            if (fault is not null) AnsweredWrong(endpoint + ": " + fault);
            else if (user is not null) AnsweredWrongly = false;
            return user;
        }

        private async Task<int> LevelAsync(string endpoint)
        {
            using var response = await PostContentAsync(endpoint);
            if (!response.IsSuccessStatusCode) return -1;
            var level = await DeserializeResponse<int>(response);
            if (level >= 1)
            {
                AnsweredWrongly = false;
                return level;
            }
            // Levels start at 1: anything else is an answer that cannot be read, whatever number it holds.
            if (level != 0 || response.Content.Headers.ContentLength is > 0) AnsweredWrong(endpoint + " gave the level " + level);
            return 0;
        }

        private void ShowConnectionUi(bool shown)
        {
            if (connectionUi is { IsDestroyed: false }) connectionUi.SetActive(shown);
        }
    }
}
