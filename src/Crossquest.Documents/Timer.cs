using System;
using System.Globalization;
using System.Text;
using Crossquest.Engine;

namespace VuzuziRavove
{
    /// <summary>
    /// Units ("ticks") that accrue with real time, up to a maximum: the player's energy.
    /// Only the start instant is stored, so the count keeps growing while the game is closed.
    /// Every method reads the given clock, else the running world's, else the system clock.
    /// </summary>
    public class Timer : ICheckedRecord
    {
        /// <summary>Days since 1899-12-30 00:00 universal time (an OLE Automation date); may lie in the future after spending.</summary>
        public double startDate;

        /// <summary>Hours per tick.</summary>
        public double span;

        public int maxTicks;

        public Timer()
        {
        }

        public Timer(double spanHours, int maxTicks, TimeProvider? clock = null)
        {
            startDate = Now(clock).ToOADate();
            span = spanHours;
            this.maxTicks = maxTicks;
        }

        /// <summary>A timer that can count: a tick lasts longer than 0 and the maximum is not negative (the start may be anywhere).</summary>
        public string? FindFault() =>
            span > 0 ? (maxTicks >= 0 ? null : $"maxTicks is {maxTicks}") : $"span is {span}; a tick lasts longer than 0";

        public double GetTicks(TimeProvider? clock = null)
        {
            var hours = (Now(clock) - ToDate(startDate)).TotalHours;
            var ticks = hours / span;
            if (double.IsNaN(ticks)) return 0;
            return Math.Clamp(ticks, 0, maxTicks);
        }

        /// <summary>When the next whole tick is complete; in the past (the instant it filled) while the timer is full.</summary>
        public DateTime GetNextTickDate(TimeProvider? clock = null)
        {
            var ticks = GetTicks(clock);
            // A whole count is still waiting for its next tick: a fresh timer, one just spent, and one spent below
            // zero (its start ahead, its count held at 0) all complete a tick one span past the count they hold.
            var completed = ticks >= maxTicks ? maxTicks : Math.Floor(ticks) + 1;
            return ToDate(startDate + span * completed / 24);
        }

        /// <summary>
        /// Adds ticks (a negative amount spends them); ticks beyond the maximum are dropped first. A start ahead of
        /// now is kept: it is time still owed for units spent, and bringing it to a clock set back would hand it out.
        /// </summary>
        public void ModifyTicks(double amount, TimeProvider? clock = null)
        {
            var now = Now(clock).ToOADate();
            var start = Math.Max(startDate, now - span * maxTicks / 24);
            startDate = start - span * amount / 24;
        }

        public void Reset(TimeProvider? clock = null) => startDate = Now(clock).ToOADate();

        /// <summary>A compact duration: 01d02h03m04s, 10h00m00s, 05m06s; the town's cycle timers and the hint charges write theirs through it.</summary>
        public static string GetPretty(TimeSpan span)
        {
            var days = (int)span.TotalDays;
            var text = new StringBuilder();
            if (days > 0) Append(text, days, 'd');
            if (days > 0 || span.Hours > 0) Append(text, span.Hours, 'h');
            Append(text, span.Minutes, 'm');
            Append(text, span.Seconds, 's');
            return text.ToString();
        }

        // A leading zero for 9 or less, negative parts included (-5 gives "0-5").
        private static void Append(StringBuilder text, int value, char unit)
        {
            if (value <= 9) text.Append('0');
            text.Append(value.ToString(CultureInfo.InvariantCulture)).Append(unit);
        }

        private static DateTime Now(TimeProvider? clock) =>
            (clock ?? World.Current?.Clock ?? TimeProvider.System).GetUtcNow().UtcDateTime;

        // Stored values come from outside; one beyond the calendar gives its nearest end rather than an error.
        private const double FirstDate = -657434.0, LastDate = 2958465.99999999;

        private static DateTime ToDate(double oleDate)
        {
            if (double.IsNaN(oleDate) || oleDate < FirstDate) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
            if (oleDate > LastDate) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
            return DateTime.SpecifyKind(DateTime.FromOADate(oleDate), DateTimeKind.Utc);
        }
    }
}
