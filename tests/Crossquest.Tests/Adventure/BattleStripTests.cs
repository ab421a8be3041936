using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Adventures;

public class BattleStripTests
{
    [Fact]
    public void TheLevelSceneShowsItsBattleInABandOfItsOwnAndLeavesNoTweenRunningOnceThePartyWaits()
    {
        using var game = new GameWorld();
        game.World.Scenes.Load(SceneNames.GameScene);
        game.RunUntil(() => SceneObject.FindFirst<Level>()?.adventure?.activeEncounters.Count > 0, "the first encounter");

        var level = SceneObject.FindFirst<Level>()!;
        var adventure = level.adventure!;
        var battleCamera = LevelCamera.Instance!.Camera!;
        var boardCamera = Camera.Main!;
        Assert.NotSame(battleCamera, boardCamera);
        // Each camera sees only its own: the heroes on the battle's layer, the board's squares on the others.
        var hero = adventure.party!.heroes[0];
        Assert.True(battleCamera.Sees(hero.GetComponentInChildren<MeshRenderer>()!.SceneObject.Layer));
        Assert.False(boardCamera.Sees(hero.GetComponentInChildren<MeshRenderer>()!.SceneObject.Layer));
        Assert.False(battleCamera.Sees(level.puzzle!.ShuffledSquares[0].SceneObject.Layer));
        // A band across the screen between the score bar and the board.
        var view = battleCamera.Viewport;
        Assert.Equal((0f, 1f), (view.X, view.Width));
        Assert.InRange(view.Y, 0.55f, 0.75f);
        Assert.InRange(view.YMax, 0.8f, 0.9f);
        Assert.Same(level.GetComponentInParent<LevelManager>()!.levelCanvas, adventure.canvas);

        game.RunUntil(() => adventure.party.HeroesReady(), "the party in position", 60);
        // Nothing of the battle animates for ever while it waits (a looping tween would keep the frame rate up).
        game.RunUntil(() => game.World.Tweens.Count == 0, "no tween running", 10);
        Assert.True(Vector3.Distance(hero.Transform.Position, adventure.activeEncounters[0].transform.Position) < 2f);
    }

    [Fact]
    public void ALevelWithoutUsableAdventureDataPlaysItsPuzzleWithoutABattle()
    {
        using var game = new GameWorld();
        var template = new Template<Level>("Level", () =>
        {
            var root = LevelTemplate.Build("Level");
            var level = root.AddComponent<Level>();
            Assert.Null(BattleStrip.Attach(root, level, null));
            return root;
        });
        game.Scene(() => GameSceneBuilder.BuildScene(template, Words.Lexicon.Load("en")));
        game.RunUntil(() => SceneObject.FindFirst<Level>()?.puzzle is not null, "the level");

        var level = SceneObject.FindFirst<Level>()!;
        Assert.Null(level.adventure);
        Assert.Null(SceneObject.FindFirst<LevelCamera>());
        // The board's words reach a level without an adventure and change nothing else.
        level.OnWordFound(new List<PuzzleWord>());
        game.Run(1f);
        Assert.DoesNotContain(game.Diagnostics.Messages(LogLevel.Error), m => m.Contains("level camera"));
    }
}
