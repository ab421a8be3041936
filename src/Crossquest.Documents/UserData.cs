using Crossquest.Engine;

namespace VuzuziRavove
{
    /// <summary>The player's account as the service keeps it.</summary>
    public class UserData : DocumentBase, ICheckedRecord
    {
        public string Name = "";
        public int Progress;
        public Timer Energy = new Timer();

        /// <summary>A user the game can show and start levels for: a level of 1 or more, energy that can hold a unit.</summary>
        public string? FindFault() =>
            Progress < 1 ? $"Progress is {Progress}; levels start at 1"
            : Energy.maxTicks < 1 ? $"Energy.maxTicks is {Energy.maxTicks}; the energy must hold at least one unit"
            : null;
    }
}
