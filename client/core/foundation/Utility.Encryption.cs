using System.Diagnostics.CodeAnalysis;

namespace Foundation;

public static partial class Utility
{
    /// <summary>The XOR step of the resource files. It obscures and does not protect; twice gives the input back.</summary>
    public static class Encryption
    {
        const int QuickLength = 220;

        [return: NotNullIfNotNull(nameof(bytes))]
        public static byte[]? GetQuickXorBytes(byte[]? bytes, byte[] code) => GetXorBytes(bytes, code, QuickLength);

        /// <summary>A copy with the first <paramref name="length"/> bytes changed; all of them if that is out of range.</summary>
        [return: NotNullIfNotNull(nameof(bytes))]
        public static byte[]? GetXorBytes(byte[]? bytes, byte[] code, int length = 0)
        {
            if (bytes is null)
                return null;
            if (code is null)
                throw new FoundationException("Code is invalid.");
            if (code.Length == 0)
                throw new FoundationException("Code length is invalid.");

            var count = length < 1 || length > bytes.Length ? bytes.Length : length;
            var result = (byte[])bytes.Clone();
            for (var i = 0; i < count; i++)
                result[i] ^= code[i % code.Length];
            return result;
        }
    }
}
