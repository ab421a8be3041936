using System;
using System.Globalization;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

/// <summary>The signed-in player's energy and the time to the next unit.</summary>
public class ResourcesView : Behaviour
{
    public UIText? energyLabel;
    public UIText? energyTimer;
    public UserData? user;

    private float? designedTimerSize;

    /// <summary>Fits the timer's text on one line of its box, from its designed size (the scene that builds the pill knows how).</summary>
    public Action<UIText>? fitTimer;

    protected override void OnEnable()
    {
        UserDataExtensions.OnUserUpdated += SetUser;
        if (UserDataExtensions.Current is { } current) SetUser(current);
    }

    protected override void OnDisable() => UserDataExtensions.OnUserUpdated -= SetUser;

    public void SetUser(UserData? user) => this.user = user;

    protected override void Update()
    {
        if (user?.Energy is not { } energy) return;
        var n = (int)energy.GetTicks(World.Clock);
        if (energyLabel is not null) energyLabel.Text = n.ToString(CultureInfo.InvariantCulture);
        if (energyTimer is null) return;
        var text = n < energy.maxTicks
            ? TextLanguage.Countdown(energy.GetNextTickDate(World.Clock) - World.Clock.GetUtcNow().UtcDateTime)
            : Texts.TownFull;
        if (text == energyTimer.Text) return;
        designedTimerSize ??= energyTimer.FontSize;
        energyTimer.Text = text;
        // A long countdown ("29 min 59 s") is drawn smaller rather than wrapped in the pill; a short one keeps its size.
        energyTimer.FontSize = designedTimerSize.Value;
        fitTimer?.Invoke(energyTimer);
    }
}
