/*
 * Forwards compression to one installed helper, which settles the format. SetZipHelper has to run
 * first.
 */
namespace Foundation;

public static partial class Utility
{
    public static class Zip
    {
        static IZipHelper? s_ZipHelper;

        public interface IZipHelper
        {
            byte[] Compress(byte[] bytes);

            byte[] Decompress(byte[] bytes);
        }

        /// <summary>
        /// Setting the helper to null brings this exception back for later calls.
        /// </summary>
        static IZipHelper Helper => s_ZipHelper ?? throw new FoundationException("Zip helper is invalid.");

        public static void SetZipHelper(IZipHelper? helper) => s_ZipHelper = helper;

        public static byte[] Compress(byte[] bytes) => Helper.Compress(bytes);

        public static byte[] Decompress(byte[] bytes) => Helper.Decompress(bytes);
    }
}
