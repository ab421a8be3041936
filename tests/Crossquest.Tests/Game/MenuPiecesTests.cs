using System.Linq;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The menu's pieces on the real menu scene: the adventure spots and the level picker.</summary>
public sealed class MenuPiecesTests : GameWorld
{
    public MenuPiecesTests()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        Frame();
    }

    private static AdventureSpotView Spot(string building) =>
        SceneObject.FindAll<AdventureSpotView>().Single(v => v.building!.Name == building);

    [Fact]
    public void AnOpenSpotShowsTheSavedPositionPlusOneAndAClosedOneIsFaintAndCannotBePressed()
    {
        Find<GameData>().Data.world1Position = 0;
        Frame();
        var open = Spot("Word Library");
        Assert.Equal("AdventureSpotView_Word Library", open.Name);
        Assert.Equal("Level 1", open.levelLabel!.Text);
        Assert.True(open.button!.Interactable);
        Assert.Equal(1f, open.contentLabel!.Alpha);

        var closed = Spot("Windmill Hill");
        Assert.Equal("Windmill Hill", closed.contentLabel!.Text);
        Assert.Equal(0.9f, closed.bgImage!.Alpha);
        Assert.Equal(0.25f, closed.contentLabel.Alpha);
        Assert.True(closed.lockMark!.ActiveSelf);
        Assert.False(open.lockMark!.ActiveSelf);
        Assert.False(closed.button!.Click());
        Assert.False(closed.levelLabel!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePickerNumbersItsButtonsFromOneAndShowsTheBestSavedResultOfTheLevelPressed()
    {
        Find<GameData>().Data.records.Add(new LevelRecord(2, 140, 3));
        var picker = Find<CurrentLevelView>();
        picker.Open();
        Frame();
        var buttons = Find<LevelButtons>().buttons;
        Assert.Equal(Enumerable.Range(1, 15).Select(i => i.ToString()), buttons.Select(b => b.levelLabel!.Text));

        Assert.True(buttons[1].SceneObject.GetComponent<UIButton>()!.Click());
        var card = picker.views[0];
        Assert.Equal("Level 2", card.levelLabel!.Text);
        Assert.Equal("140 pts", card.highScoreLabel!.Text);
        Assert.All(card.stars, s => Assert.Equal(Color.White, s.Color));

        // A flick to the left steps to the next level.
        World.Input.SetPointer(new Vector2(700, 1000), held: true);
        Frame();
        World.Input.SetPointer(new Vector2(600, 1000), held: false);
        Frame();
        Assert.Equal("Level 3", card.levelLabel.Text);
        Assert.Equal("0 pts", card.highScoreLabel.Text);
        Assert.True(picker.noteLabel!.Visible);
        Assert.False(card.highScoreLabel.Visible);
    }

    [Fact]
    public void LevelButtonsLookWonCurrentOpenOrLockedFromTheSavedProgress()
    {
        var data = Find<GameData>().Data;
        data.world1Position = 3;
        data.records.Add(new LevelRecord(1, 80, 2));
        Find<CurrentLevelView>().Open();
        Frame();
        var looks = Find<LevelButtonLooks>();
        var faces = looks.levelButtons!.buttons.Select(b => b.SceneObject.GetComponent<UIImage>()!.Color).ToArray();
        Assert.Equal(looks.wonColor, faces[0]);
        Assert.Equal(looks.openColor, faces[1]);
        Assert.Equal(looks.currentColor, faces[3]);
        Assert.Equal(looks.lockedColor, faces[4]);
        Assert.Equal(new[] { looks.starOnColor, looks.starOnColor, looks.starOffColor }, looks.stars[0].Select(s => s.Color));
        Assert.All(looks.stars[1], s => Assert.False(s.Visible));
    }
}
