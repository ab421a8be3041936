using System;
using System.Linq;
using Crossquest.Engine;
using RestClient;

namespace Crossquest.Tests.Flow;

/// <summary>
/// The whole road on the real scenes and the embedded service: the menu signs in, PLAY starts level 1, the
/// autoplayer wins it (and gets its unit of energy back), NEXT begins level 2, which is lost, NEXT is refused,
/// MENU signs in again and shows the player's new level and energy.
/// </summary>
public sealed class WholeRoadTests : ServiceGameWorld
{
    public WholeRoadTests() => EngineRandom.Seed(8);

    public override void Dispose()
    {
        EngineRandom.Unseed();
        base.Dispose();
    }

    private static UIButton Button(string name) =>
        SceneObject.FindAll<UIButton>().Single(b => b.Name == name && b.IsActiveAndEnabled);

    private static Level? Current => SceneObject.FindFirst<LevelManager>()?.currentLevel;

    private static ResultScreen Result => SceneObject.FindFirst<ResultScreen>()!;

    private void WaitForNewLevel(string what)
    {
        var before = Current;
        RunUntil(() => Current is { } level && level != before && SceneObject.FindFirst<ResultScreen>() is not null, what);
    }

    private int Logins => Logs.Entries.Count(e => e.Message.StartsWith("<color=green>USER LOGGED IN:</color>", StringComparison.Ordinal));

    [Fact]
    public void MenuToAWonLevelToALostOneAndBackToTheMenu()
    {
        LoadMenuAndSignIn();
        Frame();
        Assert.Equal("Level 1", Find<AdventureView>().currentLevelLabel!.Text);
        Assert.Equal("3", Find<ResourcesView>().energyLabel!.Text);
        Assert.Equal("FULL", Find<ResourcesView>().energyTimer!.Text);

        // A new player first hears who they are and what the road is for; SKIP goes straight to the level.
        Button("Play Button").Click();
        var opening = Find<global::Narrative.ConversationPanel>();
        Assert.True(opening.IsPlaying);
        Assert.Equal("wren", opening.CurrentLine!.speakerId);
        Button("Leave Button").Click();
        WaitForNewLevel("level 1 to begin");
        Assert.Equal(SceneNames.GameScene, World.Scenes.ActiveScene);
        Assert.Equal(1, Current!.Stage);
        Assert.IsType<MyBoard>(Current.puzzle);
        Assert.Equal("Level 1", Find<MenuRibbon>().levelLabel!.Text);

        // Won: the autoplayer plays level 1 to its end.
        new SceneObject("Autoplayer", Current.SceneObject).AddComponent<Autoplayer>().board = (MyBoard)Current.puzzle!;
        RunUntil(() => Result.root!.ActiveSelf, "level 1 to end", limitSeconds: 120);
        Assert.Equal("Victory!", Result.levelMessage!.Text);
        RunUntil(() => Logs.Contains("Recorded level 1 as completed. Next level is 2"), "the win to be recorded");
        Frame();
        Assert.Equal("RETRY (3/3)", Result.RetryButtonLabel!.Text);
        Assert.Contains(GameManager.instance!.gameData!.Data.records, r => r.stage == 1 && r.starsCollected >= 3);

        Button("Next Button").Click();
        WaitForNewLevel("level 2 to begin");
        Assert.Equal(2, Current!.Stage);
        Assert.False(Result.root!.ActiveSelf);

        // Lost: the pouch finds no move while the score is below the target.
        ((MyBoard)Current.puzzle!).OnLevelFailed();
        RunUntil(() => Result.root!.ActiveSelf, "level 2 to end");
        Assert.Equal("No possible words", Result.levelMessage!.Text);
        Assert.Equal("NEXT (2/3)", Result.NextButtonLabel!.Text);

        Button("Next Button").Click();
        RunUntil(() => Logs.Contains("Denied"), "next to be refused");
        Assert.Equal("Level 3 is still locked. Win level 2 first.", Find<GameMessage>().Current);
        Assert.Equal(2, Current!.Stage);
        Assert.Equal(1, Requests("/api/CompleteLevel"));
        Assert.Equal(2, Requests("/api/StartGame"));

        var loginsBefore = Logins;
        Button("Menu Button").Click();
        RunUntil(() => World.Scenes.ActiveScene == SceneNames.MainMenu && Logins > loginsBefore, "the menu's new login");
        Frame();
        Assert.Equal("Level 2", Find<AdventureView>().currentLevelLabel!.Text);
        Assert.Equal("2", Find<ResourcesView>().energyLabel!.Text);
        Assert.Single(SceneObject.FindAll<GameManager>());
        Assert.Equal(2, UserDataExtensions.Current!.Progress);
    }
}
