using System.Buffers.Binary;
using System.IO.Hashing;

namespace Foundation;

public static partial class Utility
{
    public static class Verifier
    {
        /// <summary>The checksum of nothing.</summary>
        public static byte[] Zero => new byte[sizeof(uint)];

        /// <summary>The CRC-32 of Gzip, most significant byte first.</summary>
        public static byte[] GetCrc32(byte[]? bytes)
        {
            var checksum = Zero;
            BinaryPrimitives.WriteUInt32BigEndian(checksum, Crc32.HashToUInt32(bytes));
            return checksum;
        }

        /// <summary>The hash code of the resource lists and remote file names: the CRC-32 with its bytes reversed.</summary>
        public static int GetHashCode(byte[]? bytes) => Converter.GetInt32(GetCrc32(bytes));
    }
}
