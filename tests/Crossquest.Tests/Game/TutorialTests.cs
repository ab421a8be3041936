/*
 * Drives the Tutorial of a loaded game scene while a scripted board supplies words and endings on
 * demand. LoadLevel prepares the save and the scene; a test then passes time with Run, plays "cat"
 * and reads the lesson card, its label and its buttons. The lessons come in the order DRAG, FOUND,
 * MARKS, and finishing or skipping them marks the tutorial's data as done.
 */
using System;
using System.Linq;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>Level 1 teaches by doing, once; the lessons can be skipped and the save remembers them.</summary>
public sealed class TutorialTests : GameWorld
{
    /// <summary>
    /// Looked up on each access, so a test holds no reference from before a scene load.
    /// </summary>
    private Tutorial Lessons => Find<Tutorial>();
    private LevelManager Levels => Find<LevelManager>();

    private void LoadLevel(int stage)
    {
        // The save and the scripted scene must both be in place before the load, since the level
        // to start is taken from the save.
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
        // The first lesson offers no next button, because only a made word may end it.
        Assert.False(Lessons.nextButton!.SceneObject.ActiveSelf);

        // The lesson moves on when the player has made a word, not before.
        BoardOf(Levels).Play("cat");
        Frame();
        // What it asked is done: the instruction goes with the word, before the next lesson comes.
        Assert.False(Lessons.IsShowing);
        Run(1.5f);
        Assert.True(Lessons.IsShowing);
        Assert.Equal(Tutorial.FOUND, Lessons.messageLabel.Text);
        // The lesson about the word leaves the word's panel and the battle in view.
        var card = Lessons.card!.GetComponent<UITransform>()!;
        // Single also demands that exactly one panel stands at the centre, X 0.
        var panel = Find<WordExplainer>().wordInfos.Single(p => p.AnchoredPosition.X == 0);
        Assert.False(Overlap(card.AnchoredPosition.Y, card.Size.Y, panel.AnchoredPosition.Y, panel.Size.Y));
        var battle = new BattleViewport();
        // The band is known by its edges, while Overlap wants a centre and a height: edges 100 and
        // 300 become centre 200 and height 200.
        Assert.False(Overlap(card.AnchoredPosition.Y, card.Size.Y, (battle.bandBottom + battle.bandTop) / 2, battle.bandTop - battle.bandBottom));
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

        // Level 2 showed nothing but did not use the lessons up, so moving to level 1 in the same
        // session still brings them.
        Levels.BeginLevel(1);
        Run(Tutorial.FIRST_DELAY + 0.2f);
        Assert.True(Lessons.IsShowing);
        Assert.True(SceneObject.Find("Tutorial Skip Button")!.GetComponent<UIButton>()!.Click());
        Assert.False(Lessons.IsShowing);
        Assert.True(Lessons.Data.done);
    }

    [Fact]
    public void AWordMadeWhileThePouchIsStillSearchingEndsTheFirstLessonToo()
    {
        LoadLevel(1);
        var pouch = new SceneObject("Searching Pouch").AddComponent<LetterPouch>();
        // The pouch is busy before the first lesson appears, so the lesson can end only if it goes
        // by the word and does not wait for the search.
        pouch.isProcessing = true;
        BoardOf(Levels).LetterPouch = pouch;
        Run(Tutorial.FIRST_DELAY + 0.2f);
        Assert.Equal(Tutorial.DRAG, Lessons.messageLabel!.Text);

        BoardOf(Levels).Play("cat");
        Frame();
        Assert.False(Lessons.IsShowing);
        Run(1.5f);
        Assert.Equal(Tutorial.FOUND, Lessons.messageLabel.Text);
    }

    [Fact]
    public void ALessonStillOpenWhenTheLevelEndsGoesWithIt()
    {
        LoadLevel(1);
        Run(Tutorial.FIRST_DELAY + 0.2f);
        BoardOf(Levels).Play("cat");
        Run(1.5f);
        Assert.True(Lessons.IsShowing);

        // The level ends while the FOUND lesson is still open, and the lesson must be gone by the
        // time the result is up.
        BoardOf(Levels).Complete();
        var result = Find<ResultScreen>();
        RunUntil(() => result.root!.ActiveSelf, "the result to show");
        Assert.False(Lessons.IsShowing);
    }

    /// <summary>
    /// Two spans overlap when their centres are closer than half their summed heights. Edges that
    /// just meet do not count: heights 100 and 60 with centres 80 apart give 80 &lt; 80, which is
    /// false.
    /// </summary>
    private static bool Overlap(float centreA, float heightA, float centreB, float heightB) =>
        MathF.Abs(centreA - centreB) < (heightA + heightB) / 2;
}
