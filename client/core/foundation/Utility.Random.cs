namespace Foundation;

public static partial class Utility
{
    /// <summary>One shared generator for the main thread. Not for the battle, whose peers must agree.</summary>
    public static class Random
    {
        static System.Random s_Random = new();

        public static void SetSeed(int seed) => s_Random = new System.Random(seed);

        /// <summary>Never negative.</summary>
        public static int GetRandom() => s_Random.Next();

        public static void GetRandomBytes(byte[] buffer) => s_Random.NextBytes(buffer);
    }
}
