using Crossquest.AccountService.Hosting;
using System.Security.Cryptography;
using System.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Account;

/// <summary>The embedded service's shared key: 32 random letters and digits, made once per data folder.</summary>
public static class SharedKeyFile
{
    public const string FileName = "shared-key";
    public const int Length = 32;
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static string LoadOrCreate(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (stored.Length >= Length && stored.All(c => c > 0x20 && c < 0x7f)) return stored;
            // Only this device's sessions hang on the key; a new one costs nothing but a fresh login.
            Log.Warning($"The account service's shared key in {path} is not usable; making a new one.");
        }
        var key = RandomNumberGenerator.GetString(Alphabet, Length);
        PrivateFiles.Write(path, Encoding.ASCII.GetBytes(key));
        return key;
    }
}
