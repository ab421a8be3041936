/*
 * Loads the real main menu without the embedded account service and works its pieces through
 * clicks, keys and pointer input, then reads back labels, colours and visibility. The user is set
 * by hand through UserDataExtensions.Current and saved results through GameData, so a test chooses
 * the player's progress itself. Views pick up a new user on the next frame, so Frame comes between
 * such a change and its checks. A change of language replaces the settings panel, so a reference
 * to the old one must be fetched again.
 */
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Tests.Game;

/// <summary>The menu's pieces on the real menu scene: the adventure spots and the level picker.</summary>
public sealed class MenuPiecesTests : GameWorld
{
    public MenuPiecesTests()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        Frame();
    }

    /// <summary>
    /// Looks an object up by its name. A settings row's parts are named after its label in the
    /// current language, so the same value is Language Value in English and Kieli Value in Finnish.
    /// </summary>
    private static T Named<T>(string name) where T : class => SceneObject.Find(name)!.GetComponent<T>()!;

    private static AdventureSpotView Spot(string building) =>
        SceneObject.FindAll<AdventureSpotView>().Single(v => v.building!.Name == building);

    [Fact]
    public void AnOpenSpotShowsThePlayersLevelAndAClosedOneIsFaintAndCannotBePressed()
    {
        // A new player, before the first sign-in, starts at level 1 whatever the stored position says.
        Frame();
        var open = Spot("Word Library");
        Assert.Equal("AdventureSpotView_Word Library", open.Name);
        Assert.Equal("Level 1", open.levelLabel!.Text);
        // Replacing the user is enough: the next frame puts the new level and name on the views.
        UserDataExtensions.Current = new UserData { Name = "Quiet Owl", Progress = 4 };
        Frame();
        Assert.Equal("Level 4", open.levelLabel!.Text);
        Assert.Equal("Quiet Owl", Find<PlayerNameView>().nameLabel!.Text);
        Assert.True(Find<PlayerNameView>().pill!.ActiveSelf);
        Assert.True(open.button!.Interactable);
        Assert.Equal(1f, open.contentLabel!.Alpha);

        var closed = Spot("Windmill Hill");
        Assert.Equal("Windmill Hill", closed.contentLabel!.Text);
        Assert.Equal(0.9f, closed.bgImage!.Alpha);
        Assert.Equal(0.25f, closed.contentLabel.Alpha);
        Assert.True(closed.lockMark!.ActiveSelf);
        Assert.False(open.lockMark!.ActiveSelf);
        // Click returns false here because the button is not interactable.
        Assert.False(closed.button!.Click());
        Assert.False(closed.levelLabel!.Transform.Parent!.SceneObject.ActiveSelf);
        // A closed spot says what opens it, and opens when the player gets there.
        Assert.Equal("Opens at level 31", closed.lockLabel!.Text);
        // Reaching level 31 itself is enough to open this spot, while the tower that needs 61
        // stays shut.
        UserDataExtensions.Current = new UserData { Name = "Quiet Owl", Progress = 31 };
        Frame();
        Assert.True(closed.button!.Interactable);
        Assert.False(closed.lockMark.ActiveSelf);
        Assert.Equal("Opens at level 61", Spot("Lantern Tower").lockLabel!.Text);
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

        // The buttons are indexed from zero, so index 1 is level 2, the one with a saved record.
        Assert.True(buttons[1].SceneObject.GetComponent<UIButton>()!.Click());
        var card = picker.views[0];
        Assert.Equal("Level 2", card.levelLabel!.Text);
        // The card's record counts as the saves do, so it passes the saves' own check.
        Assert.Equal(new LevelRecord(2, 140, 3), card.currentLevelRecord);
        Assert.Null(card.currentLevelRecord.FindFault());
        Assert.Equal("140 pts", card.highScoreLabel!.Text);
        Assert.All(card.stars, s => Assert.Equal(Color.White, s.Color));
        Assert.True(card.playButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });

        // A flick to the left steps to the next level.
        World.Input.SetPointer(new Vector2(700, 1000), held: true);
        Frame();
        World.Input.SetPointer(new Vector2(600, 1000), held: false);
        Frame();
        Assert.Equal("Level 3", card.levelLabel.Text);
        // A level without a saved record gets one with no score and no stars; its score label is
        // still filled, but hidden while the note is shown.
        Assert.Equal(new LevelRecord(3, 0, 0), card.currentLevelRecord);
        Assert.Equal("0 pts", card.highScoreLabel.Text);
        Assert.True(picker.noteLabel!.Visible);
        Assert.Equal(CurrentLevelView.NOT_PLAYED, picker.noteLabel.Text);
        Assert.False(card.highScoreLabel.Visible);
        Assert.True(card.playButton.Interactable);

        // Level 3 is the one to play next; level 4 beyond it is locked, and its card says so.
        picker.SwipeLeft(false);
        Assert.Equal("Level 4", card.levelLabel.Text);
        Assert.Equal(CurrentLevelView.LOCKED, picker.noteLabel.Text);
        Assert.False(card.playButton.SceneObject.ActiveSelf);
        Assert.False(card.playButton.Click());
    }

    [Fact]
    public void TheLevelsGridOpensOnThePlayersRowAndScrollsByDragWheelAndArrowsUpToARowBeyondIt()
    {
        // Rows hold five levels and three rows show. Level 23 is in the row 21 to 25, so the grid
        // opens on 16 to 30, with that row in the middle and one beyond it. Scrolling stops there,
        // so the down button is hidden.
        UserDataExtensions.Current = new UserData { Progress = 23 };
        Find<CurrentLevelView>().Open();
        Frame();
        var grid = Find<LevelButtons>();
        string Shown() => string.Join(" ", grid.buttons.Select(b => b.levelLabel!.Text));
        Assert.Equal(string.Join(" ", Enumerable.Range(16, 15)), Shown());
        Assert.False(grid.downButton!.SceneObject.ActiveSelf);

        // Dragged down by a row over a level's button: the rows before come into view, and the button is not pressed.
        var centre = UiSystem.ScreenCenterOf(grid.area!);
        // Kept to show after the drag that the button under the pointer did not change the card.
        var shownCard = Find<CurrentLevelView>().views[0].levelLabel!.Text;
        World.Input.SetPointer(centre, held: true);
        Frame();
        // Four steps of 45 make a drag of 180, which moves the grid back by one row: it then
        // starts at 11 instead of 16.
        for (var i = 1; i <= 4; i++)
        {
            World.Input.SetPointer(centre - new Vector2(0, 45 * i), held: true);
            Frame();
        }
        World.Input.SetPointer(centre - new Vector2(0, 180), held: false);
        Frame();
        Assert.Equal(string.Join(" ", Enumerable.Range(11, 15)), Shown());
        Assert.Equal(shownCard, Find<CurrentLevelView>().views[0].levelLabel!.Text);

        // A scroll of -1 moves one row on, undoing the drag, and the up button then goes back a
        // row.
        World.Input.Feed(new PointerSample(centre, Held: false, Scroll: -1));
        Frame();
        Assert.Equal(string.Join(" ", Enumerable.Range(16, 15)), Shown());
        Assert.True(grid.upButton!.Click());
        Assert.Equal(string.Join(" ", Enumerable.Range(11, 15)), Shown());
    }

    [Fact]
    public void LevelButtonsLookWonCurrentOpenOrLockedFromTheAccountsProgress()
    {
        var data = Find<GameData>().Data;
        // Progress 4 with a record for level 1 only gives four looks: level 1 is won, level 2 is
        // open though it has no record, level 4 is current and level 5 is locked.
        UserDataExtensions.Current = new UserData { Progress = 4 };
        data.records.Add(new LevelRecord(1, 80, 2));
        Find<CurrentLevelView>().Open();
        Frame();
        var looks = Find<LevelButtonLooks>();
        var faces = looks.levelButtons!.buttons.Select(b => b.SceneObject.GetComponent<UIImage>()!.Color).ToArray();
        Assert.Equal(looks.wonColor, faces[0]);
        Assert.Equal(looks.openColor, faces[1]);
        Assert.Equal(looks.currentColor, faces[3]);
        Assert.Equal(looks.lockedColor, faces[4]);
        // Two stars of three are lit for level 1; level 2, having no record, shows none.
        Assert.Equal(new[] { looks.starOnColor, looks.starOnColor, looks.starOffColor }, looks.stars[0].Select(s => s.Color));
        Assert.All(looks.stars[1], s => Assert.False(s.Visible));
        Assert.Equal(new[] { false, false, false, false, true }, looks.locks.Take(5).Select(l => l.ActiveSelf));
    }

    private SettingsPanel ReopenedSettings(SettingsPanel before)
    {
        // Waits at most ten frames for an open panel that is not the old one, which may still be
        // found until the menu is rebuilt. The checks below fail if none came.
        for (var i = 0; i < 10 && (SceneObject.FindFirst<SettingsPanel>() is not { IsOpen: true } now || now == before); i++) Frame();
        var reopened = SceneObject.FindFirst<SettingsPanel>()!;
        Assert.NotSame(before, reopened);
        Assert.True(reopened.IsOpen);
        return reopened;
    }

    // F1's card outlives the menu it was first made with: it must speak the language of the moment it opens.
    private string KeysCardTitle()
    {
        // Press and release each get their own frame, so that the next press counts as a new one.
        // F1 works as a switch: the first call opens the card and the second closes it again for
        // the caller.
        void PressF1()
        {
            World.Input.SetKey(Key.F1, true);
            Frame();
            World.Input.SetKey(Key.F1, false);
            Frame();
        }
        PressF1();
        var help = SceneObject.FindFirst<KeysHelp>()!;
        Assert.True(help.IsOpen);
        var title = help.root!.Transform.Find("Keys Card")!.Find("Title")!.SceneObject.GetComponent<UIText>()!.Text;
        PressF1();
        return title;
    }

    [Fact]
    public void TheSettingsPanelShowsTheSavedLanguageAndCyclingItSavesTheChoice()
    {
        // The level number is there to show that saving the language leaves the rest of the saved
        // text alone: only the language goes from 1 to 0.
        KeyValueStore.Current.SetString("levelData", "{\"currentLevel\":7,\"language\":1}");
        var settings = Find<SettingsPanel>();
        Assert.False(settings.IsOpen);
        Assert.True(Named<UITransform>("Settings Button").GetComponent<UIButton>()!.Click());
        Frame();
        Assert.True(settings.IsOpen);
        var value = Named<UIText>("Language Value");
        Assert.Equal("English", value.Text);

        // A new language builds the menu again in it, the card open where the player left it.
        Assert.True(Named<UITransform>("Language Next").GetComponent<UIButton>()!.Click());
        Assert.Equal("{\"currentLevel\":7,\"language\":0}", KeyValueStore.Current.GetString("levelData"));
        settings = ReopenedSettings(settings);
        Assert.Equal("Suomi", Named<UIText>("Kieli Value").Text);
        Assert.Equal("Asetukset", settings.titleLabel!.Text);
        Assert.Equal("Näppäimet", KeysCardTitle());
        Assert.True(Named<UITransform>("Kieli Previous").GetComponent<UIButton>()!.Click());
        settings = ReopenedSettings(settings);
        Assert.Equal("English", Named<UIText>("Language Value").Text);
        Assert.Equal("Settings", settings.titleLabel!.Text);
        Assert.Equal("Keys", KeysCardTitle());

        World.Input.SetKey(Key.Escape, true);
        Frame();
        World.Input.SetKey(Key.Escape, false);
        Assert.False(settings.IsOpen);
    }

    [Fact]
    public void RowsOfEveryKindReadTheirValueOnOpeningAndWriteItOnChange()
    {
        var settings = Find<SettingsPanel>();
        // The rows read and write these locals through the lambdas, so a change made in the panel
        // shows here at once, without a frame.
        var (music, volume) = (true, 0.25f);
        settings.AddToggle("Sparkles", () => music, on => music = on).AddSlider("Brightness", () => volume, v => volume = v);
        settings.Open();
        Frame();
        var toggle = Named<UITransform>("Sparkles Toggle").GetComponent<UIButton>()!;
        Assert.Equal("ON", UiFactory.LabelOf(toggle).Text);
        toggle.Click();
        Assert.False(music);
        Assert.Equal("OFF", UiFactory.LabelOf(toggle).Text);

        Assert.Equal("25%", Named<UIText>("Brightness Value").Text);
        Named<UITransform>("Brightness Slider").GetComponent<UISlider>()!.Value = 0.8f;
        Assert.Equal(0.8f, volume);
        // Changed outside the panel, so the row has to read the value again on reopening to show
        // 50%.
        volume = 0.5f;
        settings.Close();
        settings.Open();
        Assert.Equal("50%", Named<UIText>("Brightness Value").Text);

        // Every row lies inside the card, which grew to hold them.
        var card = settings.card!.GetComponent<UITransform>()!.CanvasRect;
        // The rows are picked by their name prefix, so children of the card with other names are
        // not measured.
        foreach (var row in settings.card.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Setting ")))
        {
            var r = row.GetComponent<UITransform>()!.CanvasRect;
            Assert.True(r.Y >= card.Y && r.YMax <= card.YMax, $"{row.Name} {r} outside {card}");
        }
    }
}
