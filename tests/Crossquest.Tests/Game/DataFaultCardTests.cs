using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>A damaged file of the game's own is shown on a card naming it, on a level reached from the menu or started alone.</summary>
public sealed class DataFaultCardTests : GameWorld
{
    [Theory]
    [InlineData(true, DataFaults.PLAY_ON)]
    [InlineData(false, null)]
    public void AReportedFaultShowsOneCardNamingTheFileAndTheFault(bool fromTheMenu, string? dismiss)
    {
        if (fromTheMenu)
        {
            World.Scenes.Load(SceneNames.MainMenu);
            Run(0.2f);
        }
        UseScriptedGameScene();
        World.Scenes.Load(SceneNames.GameScene);
        Run(0.2f);

        DataFaults.Report("/games/crossquest/assets/adventure/encounters.json", "has no encounters", dismiss);
        Frame();

        var card = Assert.Single(SceneObject.FindAll<DataFaultCard>());
        Assert.Equal(DataFaultCard.Message("/games/crossquest/assets/adventure/encounters.json", "has no encounters"), card.Current);
        var button = card.SceneObject.GetComponentsInChildren<UIButton>().Single();
        Assert.Equal(dismiss ?? (fromTheMenu ? "MENU" : "CLOSE"), UiFactory.LabelOf(button).Text);
    }
}
