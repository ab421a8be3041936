using System;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

public sealed class WinStreakTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("WWW", 1, 0)]
    [InlineData("WW", 0, 2)]
    [InlineData("WWLWWW", 1, 0)]
    [InlineData("WWWWW", 1, 2)]
    [InlineData("WWWWWW", 2, 0)]
    [InlineData("WLWLW", 0, 1)]
    public void EveryThirdWinInARowPaysAGemAndAnythingElseBreaksTheStreak(string results, int gems, int winsLeft)
    {
        var inventory = new SceneObject("Inventory").AddComponent<PlayerInventory>();
        var streak = inventory.SceneObject.AddComponent<WinStreak>();
        var paid = 0;
        foreach (var result in results) paid += streak.RecordLevel(result == 'W', inventory);

        Assert.Equal((gems, gems, winsLeft), (paid, inventory.Diamonds, streak.Wins));
        // Kept under its own key, so the next scene's streak goes on from here.
        var next = new SceneObject("Next").AddComponent<WinStreak>();
        Assert.Equal(winsLeft, next.Wins);
    }
}
