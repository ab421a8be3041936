using System;
using System.Security.Cryptography;
using System.Text;

namespace VuzuziRavove
{
    public static class HashUtils
    {
        public static byte[] GetHash(string inputString) => SHA256.HashData(Encoding.UTF8.GetBytes(inputString));

        /// <summary>The digest as 64 upper-case hexadecimal digits, two per byte in byte order.</summary>
        public static string GetHashString(string inputString) => Convert.ToHexString(GetHash(inputString));
    }
}
