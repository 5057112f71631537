/*
 * Exchanges two variables in place, which SwitchQueue does under its lock to trade its queues.
 */
namespace Network.KCP;

public static class Utility
{
    public static void Swap<T>(ref T first, ref T second) => (first, second) = (second, first);
}
