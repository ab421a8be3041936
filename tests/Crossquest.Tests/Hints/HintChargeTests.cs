/*
 * Plays the hint counter in a small scene of its own and checks what its label and its saved
 * record show as time passes. StartHints builds the component with its label and runs one frame,
 * so saved data has to be in the store before that call. Time then passes in one of two ways: the
 * world is run, or the saved cycle start is set in the past.
 */
using System;
using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Hints;

/// <summary>Hint charges refill one per ten minutes of real time, counted from the saved cycle start.</summary>
public sealed class HintChargeTests : GameWorld
{
    private global::Hints StartHints()
    {
        global::Hints hints = null!;
        Scene(() =>
        {
            var o = new SceneObject("LevelManager");
            hints = o.AddComponent<global::Hints>();
            hints.hintLabel = UiFactory.Text(UiFactory.Canvas("Canvas", 0).SceneObject, "Label", "", Vector2.Zero, new Vector2(200, 100), 40, Color.White);
        });
        Frame();
        return hints;
    }

    [Fact]
    public void A_new_player_holds_the_cap_and_two_more_until_the_first_cycle_brings_it_to_the_cap()
    {
        var hints = StartHints();
        Assert.Equal("Hints 3+2", hints.hintLabel!.Text);
        // Only the first 29 characters are compared, up to the brace that opens the timer, because
        // the start time follows.
        Assert.Equal("{\"amount\":5,\"cap\":3,\"timer\":{", KeyValueStore.Current.GetString("hintData")[..29]);

        // A cycle lasts 600 seconds: at 599 the two extra hints are still held, at 601 they are
        // gone.
        Run(599f);
        Assert.Equal("Hints 3+2", hints.hintLabel.Text);
        Run(2f);
        Assert.Equal("Hints 3/3", hints.hintLabel.Text);
    }

    [Fact]
    public void Cycles_that_passed_while_the_game_was_closed_are_counted_and_the_rest_kept()
    {
        var stored = new HintData { amount = 2 };
        // 25 minutes are two full cycles and 5 minutes over. The 2 saved hints would become 4, the
        // cap holds them at 3, and the timer keeps the 5 minutes.
        stored.timer.StartDate = Clock.GetUtcNow().UtcDateTime - TimeSpan.FromMinutes(25);
        KeyValueStore.Current.SetString("hintData", Json.ToRecord(stored));

        var hints = StartHints();
        Assert.Equal(3, hints.Data.amount);
        Assert.Equal("Hints 3/3", hints.hintLabel!.Text);
        Assert.Equal(5, Math.Round(hints.Data.timer.TimeFromStart.TotalMinutes, 1));

        // With 5 minutes of the cycle gone, just under 5 remain, hence 04m59s.
        hints.Data.amount = 1;
        hints.Draw();
        Assert.Equal("Hints 1/3\n04m59s", hints.hintLabel.Text);
    }
}
