/*
 * Calls the game manager's StartGame against the embedded account service and follows a start from
 * the menu to a running level, or to its refusal. The constructor registers the scripted game
 * scene before the menu loads, so an accepted start builds that scene. Two kinds of refusal are
 * covered: the service denies a locked level after a request, while a lack of energy or of a user
 * stops the start before anything is sent. Waits poll the log, the scene or the user, since the
 * service answers some frames later.
 */
using System;
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using RestClient;

namespace Crossquest.Tests.Flow;

/// <summary>Starting a level through the game manager and the account service.</summary>
public sealed class StartGameTests : ServiceGameWorld
{
    public StartGameTests()
    {
        UseScriptedGameScene();
        LoadMenuAndSignIn();
    }

    /// <summary>
    /// Energy refills as the fake clock moves, so it is a fraction and the tests compare it to two
    /// or three decimals.
    /// </summary>
    private static double Energy => UserDataExtensions.Current!.Energy.GetTicks(World.Current!.Clock);

    [Fact]
    public void TwoStartsInOneFrameSendOneRequestSpendOneUnitAndBeginTheServicesLevel()
    {
        var manager = GameManager.instance!;
        Assert.Equal(3, Energy, 3);
        manager.StartGame(1);
        manager.StartGame(1);
        // Accepted, the level loads behind the curtain; a start meanwhile is the same start, not a second one.
        RunUntil(() => manager.loadingScreen!.ActiveSelf, "the loading screen");
        manager.StartGame(1);
        RunUntil(() => SceneObject.FindFirst<LevelManager>()?.currentLevel is not null, "the level to begin");

        Assert.True(Requests("/api/StartGame") == 1, "StartGame was not sent once:\n" + string.Join("\n", Logs.Entries.Select(e => $"{e.UtcTime:HH:mm:ss.fff} {e.Message}")));
        Assert.Equal(2, Energy, 2);
        Assert.Equal(1, LevelManager.instance!.currentLevel!.Stage);
        Assert.True(Logs.Contains("Beginning levelIndex 1"));
        Assert.False(manager.isStarting);
        Assert.False(manager.loadingScreen!.ActiveSelf);
        Assert.Same(manager, GameManager.instance);
    }

    [Fact]
    public void AStartBeyondThePlayersLevelIsDeniedOnScreenAndCostsNothing()
    {
        GameManager.instance!.StartGame(5);
        RunUntil(() => Logs.Contains("Denied"), "the refusal");

        Assert.Equal(3, Energy, 3);
        Assert.Equal(SceneNames.MainMenu, World.Scenes.ActiveScene);
        Assert.Equal("Level 5 is still locked. Win level 1 first.", Find<GameMessage>().Current);
        Run(GameMessage.SHOWN_SECONDS + 0.5f);
        Assert.Equal("", Find<GameMessage>().Current);
    }

    [Theory]
    [InlineData(3.1, 1.1)]
    [InlineData(2.6, 0.6)]
    public void WithoutAWholeUnitOfEnergyOrWithoutAUserNothingIsSentAndThePlayerIsToldWhy(double spent, double spansToWait)
    {
        var manager = GameManager.instance!;
        var energy = UserDataExtensions.Current!.Energy;
        // From 3 units, spending 3.1 leaves -0.1, which is 1.1 spans short of a whole unit;
        // spending 2.6 leaves 0.4, which is 0.6 short. No frame runs before the message is read,
        // so the expected wait is exact.
        energy.ModifyTicks(-spent, Clock);
        manager.StartGame(1);
        var wait = VuzuziRavove.Timer.GetPretty(TimeSpan.FromHours(energy.span * spansToWait));
        Assert.Equal("Out of energy. The next unit comes in " + wait + ".", Find<GameMessage>().Current);

        UserDataExtensions.Current = null;
        manager.StartGame(1);
        Assert.Equal("Not signed in. Check your connection and try again.", Find<GameMessage>().Current);

        // Half a second of frames gives a request, had one been made, time to reach the log before
        // the count.
        Run(0.5f);
        Assert.Equal(0, Requests("/api/StartGame"));
    }

    [Fact]
    public void PlayOnAWonLevelsCardStartsThatLevelAndSpendsAUnitLikeAnyStart()
    {
        var manager = GameManager.instance!;
        manager.StartGame(1);
        RunUntil(() => SceneObject.FindFirst<LevelManager>()?.currentLevel is not null, "level 1 to begin");
        // Reports the win straight to the manager, without playing the board to its end.
        manager.OnLevelCompleted(new LevelRecord(1, 160, 3));
        RunUntil(() => UserDataExtensions.Current!.Progress == 2, "the service to count level 1 as won");
        // The menu signs in again; its answer replaces the user, so the start waits for it.
        var before = UserDataExtensions.Current;
        manager.LoadMenu();
        RunUntil(() => World.Scenes.ActiveScene == SceneNames.MainMenu && UserDataExtensions.Current != before, "the menu's sign-in");
        Assert.Equal(3, Energy, 3);

        var picker = SceneObject.FindFirst<CurrentLevelView>()!;
        picker.Open();
        // The index counts from zero, so 0 shows level 1.
        picker.ShowLevel(0);
        Assert.True(picker.views[0].playButton!.Click());
        RunUntil(() => World.Scenes.ActiveScene == SceneNames.GameScene && SceneObject.FindFirst<LevelManager>()?.currentLevel is not null, "the level to begin");

        Assert.Equal(1, LevelManager.instance!.currentLevel!.Stage);
        Assert.Equal(2, Requests("/api/StartGame"));
        Assert.Equal(2, Energy, 2);

        // Winning it again keeps its best result here and does not move the player past level 2.
        manager.OnLevelCompleted(new LevelRecord(1, 200, 3));
        Run(1f);
        // Still the one request from the first win: the replay's result goes into the local
        // records, where 200 replaces 160, and is not sent.
        Assert.Equal(1, Requests("/api/CompleteLevel"));
        Assert.Equal(2, UserDataExtensions.Current!.Progress);
        Assert.Equal(200, Find<GameData>().Data.records.Single(r => r.stage == 1).score);
    }
}
