using Gameserver;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client;

/// <summary>What the states that a server frame announces have in common.</summary>
public static class ServerFrameStates
{
    public static bool ChangesRoom(this SCUsersSyncData frame) =>
        frame.ServerState is GameState.GameConfirmShopRoom or GameState.GameConfirmNextRoom or GameState.GameOutBossMap;

    public static bool OffersBossDoor(this SCUsersSyncData frame) =>
        frame.RunningState == TableState.ChangeMapWithBossThread;
}
