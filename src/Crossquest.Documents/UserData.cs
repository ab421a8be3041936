namespace VuzuziRavove
{
    /// <summary>The player's account as the service keeps it.</summary>
    public class UserData : DocumentBase
    {
        public string Name = "";
        public int Progress;
        public Timer Energy = new Timer();
    }
}
