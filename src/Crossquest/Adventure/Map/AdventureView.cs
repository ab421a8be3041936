using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

/// <summary>The adventure panel: the world, the player's level and the control that starts it.</summary>
public class AdventureView : Behaviour
{
    /// <summary>The banner: the land the adventure's road runs through.</summary>
    public static string WORLD_NAME => Texts.WorldName;
    public static string CAPTION => Texts.MenuCaption;
    public static string SIGNING_IN => Texts.MenuSigningIn;
    public static string SIGN_IN_FAILED => Texts.MenuSignInFailed;
    public static string ANSWERED_WRONGLY => Texts.MenuAnsweredWrongly;
    public static string STILL_NOT_SIGNED_IN => Texts.MenuStillNotSignedIn;

    public SceneObject? container;
    public UIText? worldLabel;
    public UIText? currentLevelLabel;

    /// <summary>Above the level: what it is, or why there is none yet.</summary>
    public UIText? captionLabel;

    protected override void OnEnable()
    {
        UserDataExtensions.OnUserUpdated += Refresh;
        if (UserDataExtensions.Current is { } user) Refresh(user);
    }

    protected override void OnDisable() => UserDataExtensions.OnUserUpdated -= Refresh;

    public void Refresh(UserData? user)
    {
        if (worldLabel is not null) worldLabel.Text = WORLD_NAME;
        if (currentLevelLabel is not null && user is not null) currentLevelLabel.Text = TextLanguage.Format(Texts.LevelNumber, user.Progress);
    }

    protected override void Update()
    {
        if (captionLabel is null) return;
        var client = GameManager.instance?.client;
        captionLabel.Text = UserDataExtensions.Current is not null || client is null ? CAPTION
            : client.IsSigningIn ? SIGNING_IN
            : client.SignInFailed && client.AnsweredWrongly ? ANSWERED_WRONGLY
            : client.SignInFailed ? SIGN_IN_FAILED
            : CAPTION;
    }

    public void SetActive(bool state)
    {
        if (worldLabel is not null) worldLabel.Text = WORLD_NAME;
        container?.SetActive(state);
    }

    public void StartLevel()
    {
        var manager = GameManager.instance;
        if (manager is null) return;
        if (UserDataExtensions.Current is not { } user)
        {
            SignInAgain(manager.client);
            return;
        }
        manager.StartGame(user.Progress);
    }

    /// <summary>Without a user PLAY tries the login again; the menu shows the level once it succeeds.</summary>
    private static void SignInAgain(BasicClient? client)
    {
        if (client is null)
        {
            GameMessage.Show(Texts.MenuNotSignedInYet);
            return;
        }
        if (!client.IsSigningIn) _ = SignInAgainAsync(client);
    }

    // A refused connection fails within a frame, so the caption alone would not show that PLAY did anything.
    private static async System.Threading.Tasks.Task SignInAgainAsync(BasicClient client)
    {
        if (await client.SignInAsync() is null && client.SignInFailed) GameMessage.Show(STILL_NOT_SIGNED_IN);
    }
}
