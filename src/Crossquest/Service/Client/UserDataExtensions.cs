using System;
using VuzuziRavove;

namespace RestClient
{
    /// <summary>The logged-in user that the screens show, and the event that announces a new one.</summary>
    public static class UserDataExtensions
    {
        private static UserData? m_user;

        public static event Action<UserData?>? OnUserUpdated;

        public static UserData? Current
        {
            get => m_user;
            set
            {
                m_user = value;
                OnUserUpdated?.Invoke(m_user);
            }
        }

        /// <summary>Announces the current user again, after something changed it in place (its energy).</summary>
        public static void Refresh() => OnUserUpdated?.Invoke(m_user);
    }
}
