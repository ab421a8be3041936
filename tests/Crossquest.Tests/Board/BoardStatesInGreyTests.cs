using System;
using Crossquest.Engine;

namespace Crossquest.Tests.Board;

/// <summary>
/// What the board tells apart must stay apart without colour: in greyscale, by its brightness, or by a rim that is
/// there on one and not the other, or of another brightness.
/// </summary>
public class BoardStatesInGreyTests
{
    private readonly record struct Look(float Fill, float? Rim);

    private static float Grey(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Look LookOf(SpriteRenderer r) =>
        new(Grey(r.Color), r.Sprite.Outline is { } rim && r.Sprite.OutlineWidth > 0 ? Grey(rim) : null);

    private static bool TellApart(Look a, Look b) =>
        MathF.Abs(a.Fill - b.Fill) > 0.15f || a.Rim.HasValue != b.Rim.HasValue
        || (a.Rim is { } ra && b.Rim is { } rb && MathF.Abs(ra - rb) > 0.25f);

    [Fact]
    public void LockedLettersLooseLettersAndBonusSquaresDifferInGrey()
    {
        // A bonus square beside two plain ones.
        using var f = BoardFixture.English("2..");
        var vowel = f.Drop(f.Square(1), 'a');
        var consonant = f.Drop(f.Square(2), 'b');
        var looseVowel = LookOf(vowel.GetComponent<SpriteRenderer>()!);
        var looseConsonant = LookOf(consonant.GetComponent<SpriteRenderer>()!);
        vowel.SetHighlight(true);
        consonant.SetHighlight(true);
        var lockedVowel = LookOf(vowel.GetComponent<SpriteRenderer>()!);
        var lockedConsonant = LookOf(consonant.GetComponent<SpriteRenderer>()!);
        var bonus = LookOf(f.Square(0).knownTile!);

        Assert.True(TellApart(lockedVowel, looseVowel), "a locked vowel looks like a loose one");
        Assert.True(TellApart(lockedConsonant, looseConsonant), "a locked consonant looks like a loose one");
        Assert.True(TellApart(lockedVowel, bonus), "a locked letter looks like the bonus square beside it");
    }
}
