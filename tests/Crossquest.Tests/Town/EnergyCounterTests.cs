using Crossquest.Engine;
using Crossquest.Tests.Game;
using VuzuziRavove;

namespace Crossquest.Tests.Town;

/// <summary>The energy pill's countdown stays on one line: a long one ("29 min 59 s") is drawn smaller, a short one keeps its size.</summary>
public sealed class EnergyCounterTests : GameWorld
{
    public override void Dispose()
    {
        TextLanguage.Use(Language.English);
        base.Dispose();
    }

    [Theory]
    [InlineData(Language.English, false)]
    [InlineData(Language.Finnish, true)]
    public void ALongCountdownIsDrawnSmallerToKeepOneLine(Language language, bool smaller)
    {
        TextLanguage.Use(language);
        ResourcesView? view = null;
        Scene(() => view = EnergyCounter.Build(UiFactory.Canvas("Canvas", sortingOrder: 0).SceneObject));
        var timer = view!.energyTimer!;
        var designed = timer.FontSize;

        view.SetUser(new UserData { Energy = new VuzuziRavove.Timer(0.5, 3, Clock) });
        Frame();
        Assert.Equal(TextLanguage.Countdown(System.TimeSpan.FromMinutes(30) - System.TimeSpan.FromSeconds(FRAME)), timer.Text);
        Assert.Equal(smaller, timer.FontSize < designed);

        // Full again: the short word takes the designed size back.
        view.SetUser(new UserData { Energy = new VuzuziRavove.Timer(0.5, 3, Clock) { startDate = 0 } });
        Frame();
        Assert.Equal(Texts.TownFull, timer.Text);
        Assert.Equal(designed, timer.FontSize);
    }
}
