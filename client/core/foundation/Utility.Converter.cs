/*
 * Converts integers and texts to bytes and back with a fixed byte order and encoding, whatever the
 * machine. Utility.Verifier also relies on that order to reverse its checksum.
 */
using System.Buffers.Binary;
using System.Text;

namespace Foundation;

public static partial class Utility
{
    /// <summary>Integers are little-endian and texts UTF-8.</summary>
    public static class Converter
    {
        public static byte[] GetBytes(int value)
        {
            var bytes = new byte[sizeof(int)];
            BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
            return bytes;
        }

        /// <summary>
        /// Reads the first four bytes and ignores the rest; fewer than four throw an
        /// ArgumentOutOfRangeException. The bytes 2, 1, 0, 0 give 258.
        /// </summary>
        public static int GetInt32(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadInt32LittleEndian(bytes);

        public static byte[] GetBytes(string text) => Encoding.UTF8.GetBytes(text);

        public static string GetString(byte[]? bytes) =>
            Encoding.UTF8.GetString(bytes ?? throw new FoundationException("Value is invalid."));
    }
}
