using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using VuzuziRavove;

namespace Crossquest.AccountService;

/// <summary>The device's proof and the session keys the service hands out.</summary>
public static class Credentials
{
    /// <summary>
    /// The proof is the hexadecimal SHA-256 of the account id followed by the shared key; it is compared in
    /// constant time so a wrong proof tells nothing about the right one.
    /// </summary>
    public static bool ProofMatches(string accountId, string? proof, string sharedKey)
    {
        if (proof is null || proof.Length != 64 || !proof.All(char.IsAsciiHexDigit)) return false;
        var expected = HashUtils.GetHash(accountId + sharedKey);
        return CryptographicOperations.FixedTimeEquals(Convert.FromHexString(proof), expected);
    }

    /// <summary>A new session key (256 random bits, URL-safe) and the hash that is stored in its place.</summary>
    public static (string Key, string KeyHash) NewSessionKey()
    {
        var key = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        return (key, HashOfKey(key));
    }

    public static string HashOfKey(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)));
}
