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
    public class Timer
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

        /// <summary>Adds ticks (a negative amount spends them); ticks beyond the maximum are dropped first.</summary>
        public void ModifyTicks(double amount, TimeProvider? clock = null)
        {
            var now = Now(clock).ToOADate();
            var start = Math.Clamp(startDate, now - span * maxTicks / 24, now);
            startDate = start - span * amount / 24;
        }

        public void Reset(TimeProvider? clock = null) => startDate = Now(clock).ToOADate();

        /// <summary>A compact duration: 01d02h03m04s, 10h00m00s, 05m06s.</summary>
        public static string GetPretty(TimeSpan span)
        {
            var text = new StringBuilder();
            if (span.Days > 0) text.Append(TwoDigits(span.Days)).Append('d');
            if (span.Days > 0 || span.Hours > 0) text.Append(TwoDigits(span.Hours)).Append('h');
            text.Append(TwoDigits(span.Minutes)).Append('m');
            text.Append(TwoDigits(span.Seconds)).Append('s');
            return text.ToString();
        }

        private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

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
