/*
 * Plays level 1 to a scripted win or loss and checks the score, stars, message and buttons that
 * follow. The constructor registers the scripted game scene before signing in and starting level
 * 1, so a test begins with a running level and one of three units of energy already spent. End
 * sets the score and steps the frames the ending needs; WaitForNewLevel tells a fresh level from
 * the finished one. A win reaches the service and opens level 2, while a loss sends nothing, which
 * is why Next is refused after it.
 */
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using RestClient;

namespace Crossquest.Tests.Flow;

/// <summary>The result screen at the end of a level begun through the service: what it shows and what it reports.</summary>
public sealed class ResultScreenTests : ServiceGameWorld
{
    public ResultScreenTests()
    {
        UseScriptedGameScene();
        LoadMenuAndSignIn();
        StartAndWait(1);
    }

    private static LevelManager Levels => SceneObject.FindFirst<LevelManager>()!;

    private static Level? Current => SceneObject.FindFirst<LevelManager>()?.currentLevel;
    private ResultScreen Screen => Find<ResultScreen>();
    private ScriptedBoard Board => BoardOf(Levels);

    private void StartAndWait(int stage)
    {
        GameManager.instance!.StartGame(stage);
        WaitForNewLevel("level " + stage + " to begin");
    }

    private void WaitForNewLevel(string what)
    {
        // Taken before any frame runs, so the finished level, still current at this point, does
        // not end the wait. Call this straight after the action that starts the level.
        var before = Current;
        RunUntil(() => Current is { } level && level != before, what);
    }

    private void End(int score, bool won)
    {
        // With a target of 30, the scores used here give three stars for 150 and two for 20. The
        // 4.5 seconds below are 270 frames, after which the result screen is up.
        Board.TargetScore = 30;
        Board.Score = score;
        if (won) Board.Complete(); else Board.Fail();
        Run(4.5f);
    }

    [Fact]
    public void AWonLevelShowsVictoryAndThreeStarsIsReportedAndNextBeginsTheNextLevel()
    {
        End(score: 150, won: true);
        Assert.True(Screen.root!.ActiveSelf);
        Assert.Equal("Victory!", Screen.levelMessage!.Text);
        Assert.Equal("Level 1", Screen.levelLabel!.Text);
        Assert.Equal("150 pts", Screen.scoreLabel!.Text);
        Assert.All(Screen.stars, s => Assert.Equal(Color.White, s.Color));
        RunUntil(() => Logs.Contains("Recorded level 1 as completed. Next level is 2"), "the completion to be recorded");
        Assert.Equal(1, Requests("/api/CompleteLevel"));

        Screen.Next();
        WaitForNewLevel("level 2");
        Assert.Equal(2, Current!.Stage);
        Assert.False(Find<ResultScreen>().root!.ActiveSelf);
    }

    [Theory]
    [InlineData(150, true, "Next Button")]
    [InlineData(20, false, "Retry Button")]
    public void TheKeysStartOnNextAfterAWinAndOnRetryAfterALoss(int score, bool won, string focused)
    {
        End(score, won);
        // The first key shows where the focus is; the next Enter presses it.
        World.Input.PressKey(Key.Enter);
        Frame();
        Frame();
        Assert.Equal(focused, World.Focus.Focused?.Name);
        Assert.True(World.Focus.Visible);
    }

    [Fact]
    public void RetryAfterAWinPlaysTheSameLevelAgainForAUnitOfEnergy()
    {
        End(score: 150, won: true);
        RunUntil(() => Logs.Contains("Recorded level 1 as completed. Next level is 2"), "the completion to be recorded");

        Screen.Retry();
        WaitForNewLevel("the retry");
        Assert.Equal(1, Current!.Stage);
        // Three units less one for the first start, plus the one a win gives back, less one for
        // the retry: 3 - 1 + 1 - 1 = 2.
        Assert.Equal(2, (int)UserDataExtensions.Current!.Energy.GetTicks(Clock));
    }

    [Fact]
    public void ALostLevelWithTwoStarsIsNotReportedSoNextIsRefusedAndRetryPlaysItAgain()
    {
        End(score: 20, won: false);
        Assert.Equal("No possible words", Screen.levelMessage!.Text);
        Assert.Equal(new[] { Color.White, Color.White, Screen.starInactiveColor }, Screen.stars.Select(s => s.Color));
        Assert.All(Screen.stars, s => Assert.True(s.Transform.Parent!.SceneObject.ActiveSelf));
        Assert.True(Logs.Contains("Level: 1, Score: 20, Stars: 2"));
        Assert.Equal(0, Requests("/api/CompleteLevel"));

        Screen.Next();
        RunUntil(() => Logs.Contains("Denied"), "the refusal");
        Assert.Equal("Level 2 is still locked. Win level 1 first.", Find<GameMessage>().Current);
        Assert.Equal(1, Levels.currentLevel!.Stage);

        Screen.Retry();
        WaitForNewLevel("the retry");
        Assert.Equal(1, Current!.Stage);
        // A loss gives nothing back, so the two starts leave 3 - 1 - 1 = 1.
        Assert.Equal(1, (int)UserDataExtensions.Current!.Energy.GetTicks(Clock));
    }

    [Fact]
    public void TheButtonsCountTheEnergyLeftAndDropTheCountWithoutAUser()
    {
        // About 2 units are left after the first start; taking 1.6 leaves about 0.4, and the
        // buttons count whole units, so they show 0.
        UserDataExtensions.Current!.Energy.ModifyTicks(-1.6, Clock);
        End(score: 0, won: false);
        Assert.Equal("RETRY (0/3)", Screen.RetryButtonLabel!.Text);
        Assert.Equal("NEXT (0/3)", Screen.NextButtonLabel!.Text);
        Assert.Equal("0 pts", Screen.scoreLabel!.Text);

        Screen.Menu();
        Assert.False(Screen.root!.ActiveSelf);
        UserDataExtensions.Current = null;
        // No frame has run since Menu, so the level is still at hand to show its result again, now
        // without a user.
        Screen.LevelComplete(Levels.currentLevel!);
        Assert.Equal("RETRY", Screen.RetryButtonLabel.Text);
        Assert.Equal("NEXT", Screen.NextButtonLabel.Text);
    }
}
