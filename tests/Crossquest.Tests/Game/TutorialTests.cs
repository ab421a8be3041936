using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>Level 1 teaches by doing, once; the lessons can be skipped and the save remembers them.</summary>
public sealed class TutorialTests : GameWorld
{
    private Tutorial Lessons => Find<Tutorial>();
    private LevelManager Levels => Find<LevelManager>();

    private void LoadLevel(int stage)
    {
        KeyValueStore.Current.SetString("levelData", "{\"currentLevel\":" + stage + ",\"language\":1}");
        UseScriptedGameScene();
        World.Scenes.Load(SceneNames.GameScene);
        Frame();
    }

    [Fact]
    public void TheFirstLevelTeachesByDoingOnceAndRemembersIt()
    {
        LoadLevel(1);
        Assert.False(Lessons.IsShowing);
        Run(Tutorial.FIRST_DELAY + 0.2f);
        Assert.True(Lessons.IsShowing);
        Assert.Equal(Tutorial.DRAG, Lessons.messageLabel!.Text);
        Assert.False(Lessons.nextButton!.SceneObject.ActiveSelf);

        // The lesson moves on when the player has made a word, not before.
        BoardOf(Levels).Play("cat");
        Run(1.5f);
        Assert.Equal(Tutorial.FOUND, Lessons.messageLabel.Text);
        Assert.True(Lessons.nextButton.Click());
        Frame();
        Assert.Equal(Tutorial.MARKS, Lessons.messageLabel.Text);
        Assert.True(Lessons.nextButton.Click());
        Frame();
        Assert.False(Lessons.IsShowing);
        Assert.Equal("{\"done\":true}", KeyValueStore.Current.GetString(SaveKeys.TUTORIAL_DATA));

        Levels.Replay();
        Run(Tutorial.FIRST_DELAY + 0.2f);
        Assert.False(Lessons.IsShowing);
    }

    [Fact]
    public void SkippingEndsTheLessonsForGoodAndOtherLevelsHaveNone()
    {
        LoadLevel(2);
        Run(Tutorial.FIRST_DELAY + 0.2f);
        Assert.False(Lessons.IsShowing);

        Levels.BeginLevel(1);
        Run(Tutorial.FIRST_DELAY + 0.2f);
        Assert.True(Lessons.IsShowing);
        Assert.True(SceneObject.Find("Tutorial Skip Button")!.GetComponent<UIButton>()!.Click());
        Assert.False(Lessons.IsShowing);
        Assert.True(Lessons.Data.done);
    }
}
