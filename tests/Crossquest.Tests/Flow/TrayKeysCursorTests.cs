/*
 * Loads real levels and checks where the keyboard cursor of TrayKeys stands, first before any
 * typing and then after each letter typed. Squares lie one unit apart with Y growing upwards, so
 * positions are compared within half a unit to find a square's neighbours. LoadLevel writes the
 * saved level and language first, then loads the scene and waits for its board.
 */
using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Words;

namespace Crossquest.Tests.Flow;

/// <summary>A player without a mouse starts typing where a word can grow: next to a letter already on the board.</summary>
public sealed class TrayKeysCursorTests : GameWorld
{
    private TrayKeys LoadLevel(int stage, int language)
    {
        // Must be stored before the scene loads, as the level is begun from it; language 1 is
        // English and 0 is Finnish.
        KeyValueStore.Current.SetString("levelData", "{\"currentLevel\":" + stage + ",\"language\":" + language + "}");
        LexiconLoader.Get(LanguageSetting.LevelLexiconLanguage);
        World.Scenes.Load(SceneNames.GameScene);
        RunUntil(() => SceneObject.FindFirst<TrayKeys>()?.board?.Squares is { Length: > 0 }, "the level's board");
        return SceneObject.FindFirst<TrayKeys>()!;
    }

    private static Vector3 At(TrayKeys keys, int slot) => keys.board!.Squares[slot]!.transform.Position;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.5f;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    public void TheFirstCursorIsRightOfOrBelowALetter(int stage, int language)
    {
        var keys = LoadLevel(stage, language);
        var squares = keys.board!.Squares;

        var cursor = squares[keys.Cursor]!;
        Assert.True(cursor.IsOpen);
        var at = cursor.transform.Position;
        var letters = squares.Where(s => s is { Piece: not null }).Select(s => s!.transform.Position).ToArray();
        Assert.NotEmpty(letters);
        // For a letter at (3, 5) the cursor may be at (4, 5), to its right, or at (3, 4), below
        // it.
        Assert.Contains(letters, p =>
            (MathF.Abs(at.X - p.X - 1) < 0.5f && MathF.Abs(at.Y - p.Y) < 0.5f) || (MathF.Abs(p.Y - at.Y - 1) < 0.5f && MathF.Abs(at.X - p.X) < 0.5f));
    }

    [Fact]
    public void TypingDownTheStartLettersWordGoesOnDownPastACrossing()
    {
        // The first level's start letter heads a word that runs down, crossed by words that run right.
        var keys = LoadLevel(1, 1);
        var squares = keys.board!.Squares;
        var crossed = false;
        for (var typed = 0; typed < 3; typed++)
        {
            // Read before typing, because the typed letter fills this square and moves the cursor
            // on. The neighbours are looked up now too; a missing one gives -1.
            var placed = keys.Cursor;
            var below = Array.FindIndex(squares, s => s is { IsOpen: true } && Near(s.transform.Position, At(keys, placed) - Vector3.UnitY));
            var right = Array.FindIndex(squares, s => s is { IsOpen: true } && Near(s.transform.Position, At(keys, placed) + Vector3.UnitX));
            crossed |= right >= 0;
            // A piece counts as dealt while it can be moved and lies on its own spawner's square,
            // so one already played is passed over.
            LetterSpawner? Dealt() => keys.board.LetterTray!.spawners.FirstOrDefault(s => s.lastSpawn is { IsMovable: true } piece && ReferenceEquals(piece.Square, s));
            RunUntil(() => Dealt() is not null, "a letter in the tray");
            var slot = Dealt()!;
            // Held now so that the piece found on the board can be shown to be this very one.
            var piece = slot.lastSpawn;
            World.Input.Type(slot.Letter!.Value);
            Frame();
            Assert.Same(piece, keys.board.Squares[placed]!.Piece);
            Assert.True(below >= 0, "the word runs on down");
            Assert.Equal(below, keys.Cursor);
        }
        Assert.True(crossed, "a word crosses the one typed");
    }
}
