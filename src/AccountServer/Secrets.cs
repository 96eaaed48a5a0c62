using System.Security.Cryptography;
using System.Text;

namespace Quillmoor.AccountServer;

/// <summary>Password hashes and session tokens.</summary>
public static class Secrets
{
    public const int SaltBytes = 16, HashBytes = 32, TokenBytes = 32;

    // Hashed in place of a missing account, so an unknown e-mail costs as much as a wrong password.
    static readonly byte[] DummySalt = RandomNumberGenerator.GetBytes(SaltBytes);

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SaltBytes);

    public static byte[] HashPassword(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);

    public static bool VerifyPassword(string password, byte[] salt, int iterations, byte[] expected) =>
        CryptographicOperations.FixedTimeEquals(HashPassword(password, salt, iterations), expected);

    /// <summary>Spends the cost of one check for an e-mail that has no account.</summary>
    public static void SpendDummyCheck(string password, int iterations) => HashPassword(password, DummySalt, iterations);

    /// <summary>A new random token as URL-safe text; only its digest is stored.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(TokenBytes));

    public static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static bool SameText(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
