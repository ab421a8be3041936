using System;

namespace VuzuziRavove
{
    /// <summary>
    /// The energy rules the account service decides by and the game checks before it asks: a start costs one whole
    /// unit, and a finished level that moves the player on gives that unit back (the timer holds no more than its
    /// maximum), so only lost and replayed levels cost energy. Written once, here, for both.
    /// </summary>
    public static class EnergyRules
    {
        /// <summary>The units a start spends; the service spends whole units only.</summary>
        public const int START_COST = 1;

        /// <summary>A new player's energy: a full timer.</summary>
        public static Timer Full(double spanHours, int maxTicks, TimeProvider? clock = null)
        {
            var energy = new Timer(spanHours, maxTicks, clock);
            energy.ModifyTicks(maxTicks, clock);
            return energy;
        }

        /// <summary>Whether the energy holds a whole start's worth: a fraction of a unit is not enough.</summary>
        public static bool CanStart(Timer energy, TimeProvider? clock = null) => energy.GetTicks(clock) >= START_COST;

        public static void SpendStart(Timer energy, TimeProvider? clock = null) => energy.ModifyTicks(-START_COST, clock);

        /// <summary>The time until the energy holds a whole start's worth, to the second; zero when it does.</summary>
        public static TimeSpan UntilStart(Timer energy, TimeProvider clock)
        {
            // A spent timer's start may lie ahead; a stored date beyond the calendar gives its nearest end.
            var date = Math.Clamp(energy.startDate + energy.span * START_COST / 24, -657434.0, 2958465.0);
            var wait = DateTime.SpecifyKind(DateTime.FromOADate(date), DateTimeKind.Utc) - clock.GetUtcNow().UtcDateTime;
            // Stored dates carry about a millisecond of rounding; the player is told whole seconds.
            return wait < TimeSpan.Zero ? TimeSpan.Zero : TimeSpan.FromSeconds(Math.Round(wait.TotalSeconds));
        }

        /// <summary>The player's level after finishing the started one: the next one, never lower than reached.</summary>
        public static int ProgressAfter(int reached, int started) => Math.Max(reached, started + 1);

        /// <summary>Gives back the start's unit when the player moved on; answers whether it did.</summary>
        public static bool RefundOnAdvance(Timer energy, int before, int after, TimeProvider? clock = null)
        {
            if (after <= before) return false;
            energy.ModifyTicks(START_COST, clock);
            return true;
        }
    }
}
