using System;
using Crossquest.Engine;

namespace VuzuziRavove
{
    /// <summary>A session token. Its key goes out as the token of every request and is never logged.</summary>
    public class Token : DocumentBase, ICheckedRecord
    {
        private DateTime validUntil;

        public string Key = "";

        /// <summary>Always universal time: a text without an offset is read as universal, a local time is converted.</summary>
        public DateTime ValidUntil
        {
            get => validUntil;
            set => validUntil = value.Kind switch
            {
                DateTimeKind.Local => value.ToUniversalTime(),
                DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Utc),
                _ => value,
            };
        }

        /// <summary>Valid while its end lies after <paramref name="nowUtc"/>; at the end itself it has expired.</summary>
        public string? FindFault() => Key.Length == 0 ? "Key is empty" : null;

        public bool IsValidAt(DateTime nowUtc) => ValidUntil > nowUtc.ToUniversalTime();
    }
}
