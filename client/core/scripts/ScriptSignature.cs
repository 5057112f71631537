using System.Security.Cryptography;

namespace Ghostlight.Client;

/// <summary>
/// The proof that a script assembly comes from the publisher and not merely from the download server: an ECDSA
/// signature over its SHA-256, in DER form, as <c>openssl dgst -sha256 -sign key.pem hotfix.bytes</c> writes it.
/// </summary>
public static class ScriptSignature
{
    /// <param name="publicKey">The Base64 body of a "PUBLIC KEY" PEM file. An unusable key verifies nothing.</param>
    public static bool Verify(byte[] assembly, byte[] signature, string publicKey)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key.VerifyData(assembly, signature, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
