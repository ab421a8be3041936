using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

/// <summary>The signed-in player's name on the menu; hidden until someone is signed in.</summary>
public class PlayerNameView : Behaviour
{
    public SceneObject? pill;
    public UIText? nameLabel;

    protected override void OnEnable()
    {
        UserDataExtensions.OnUserUpdated += Refresh;
        Refresh(UserDataExtensions.Current);
    }

    protected override void OnDisable() => UserDataExtensions.OnUserUpdated -= Refresh;

    public void Refresh(UserData? user)
    {
        var name = user?.Name;
        pill?.SetActive(!string.IsNullOrWhiteSpace(name));
        if (nameLabel is not null) nameLabel.Text = name ?? "";
    }
}
