/*
 * Derives a hash under a fresh random salt, and checks a password by deriving again with the kept
 * salt and count.
 */
using System.Security.Cryptography;

namespace Ghostlight.LocalServer;

/// <summary>What is kept in place of a password: a salted PBKDF2 hash.</summary>
internal sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash)
{
    const int SaltBytes = 16;
    const int HashBytes = 32;
    /// <summary>
    /// Changing this leaves kept hashes valid, since each carries its own count.
    /// </summary>
    const int IterationsForNew = 210_000;

    public static PasswordHash Of(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new(salt, IterationsForNew, Derive(password, salt, IterationsForNew));
    }

    public bool Matches(string password) =>
        CryptographicOperations.FixedTimeEquals(Hash, Derive(password, Salt, Iterations));

    /// <summary>
    /// The record holds no algorithm name, so changing it or HashBytes stops kept hashes from
    /// matching.
    /// </summary>
    static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, HashBytes);
}
