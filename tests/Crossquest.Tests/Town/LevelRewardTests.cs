/*
 * Follows a level's end from the board to the town. Each test ends the level through End, which
 * sets the score, completes or fails the board and lets time run; the result screen, the level's
 * outcome and the saved inventory are then compared. The town opened afterwards reads the same
 * saved inventory.
 */
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

/// <summary>Coins won in a level: paid into the saved inventory on the result screen and spent in the town.</summary>
public sealed class LevelRewardTests : TownWorld
{
    public LevelRewardTests()
    {
        // Has to come before the load, which builds the scene.
        UseScriptedGameScene();
        World.Scenes.Load(SceneNames.GameScene);
        Frame();
    }

    private ResultScreen Screen => Find<ResultScreen>();

    private void End(int score)
    {
        var board = BoardOf(Find<LevelManager>());
        board.TargetScore = 30;
        board.Score = score;
        // Reaching the target exactly is a win, so 30 completes the board and 20 fails it.
        if (score >= 30) board.Complete(); else board.Fail();
        Run(5f);
    }

    [Fact]
    public void AWonLevelPaysItsCoinsShowsThemAndTheTownCanSpendThem()
    {
        End(score: 30);
        var reward = Earnings.ForLevel(1, 3);
        Assert.Equal(18, reward);
        Assert.Equal("+18", Screen.moneyLabel!.Text);
        Assert.True(Screen.moneyLabel.Transform.Parent!.SceneObject.ActiveSelf);
        // Checked before the town opens: the coins must already be stored when the scene changes.
        Assert.Contains("\"money\":18", KeyValueStore.Current.GetString(SaveKeys.INVENTORY_DATA));

        OpenTown();
        Assert.Equal(18, Inventory.Money);
        Assert.Equal((60, 60), (Inventory.Leads, Inventory.LeadCap));
        var house = HouseNamed("Clover House");
        house.UpgradeHouse();
        // 18 coins less the first upgrade's 7 leave 11.
        Assert.Equal((11, 2), (Inventory.Money, house.houseData.populationLevel));
    }

    [Fact]
    public void ALevelsEndIsSettledOnceHoweverOftenItIsRaised()
    {
        End(score: 31);
        var levels = Find<LevelManager>();
        Assert.Equal(new LevelOutcome(1, 31, 3, Won: true, Coins: 18), levels.currentLevel!.Outcome);

        // The level screen's complete button raises the end again: the screen shows it, nothing is paid twice.
        levels.CompleteLevel();
        Run(5f);
        Assert.Equal(18, Find<PlayerInventory>().Money);
        Assert.Equal("31 pts", Screen.scoreLabel!.Text);
    }

    [Fact]
    public void ALostLevelPaysNothingAndHidesTheCoins()
    {
        End(score: 20);
        // The text is still written for a loss; it is the label's parent that gets hidden.
        Assert.Equal("+0", Screen.moneyLabel!.Text);
        Assert.False(Screen.moneyLabel.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(0, Find<PlayerInventory>().Money);
    }
}
