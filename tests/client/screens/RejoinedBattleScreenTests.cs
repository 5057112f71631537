using UserInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

/// <summary>The in-battle screen of a client that has rejoined its battle.</summary>
public sealed class RejoinedBattleScreenTests : IDisposable
{
    readonly TestBattle battle = ScriptedMatch.Load();

    public void Dispose() => battle.Dispose();

    /// <summary>The snapshot loads the boss room before the screen that shows its bars has opened.</summary>
    [ClientFact]
    public void A_client_that_rejoins_in_the_boss_room_shows_the_bars_of_the_bosses_and_their_holders()
    {
        var holder = Seats.Ghost(3, 0);
        (holder.GhostState, holder.GhostInID) = (GhostInState.InBossState, 1);
        (holder.MaxHP, holder.CurHPCache) = (((FixedNumber)320).Raw, ((FixedNumber)188).Raw);
        var snapshot = Seats.Snapshot(90, Seats.Hero(0, 0), Seats.Ghost(6, 0), holder);
        snapshot.IsLoadBossMap = true;

        battle.Rejoin(snapshot).Step(2);
        Screens.Navigate(Screens.Current ?? "", Screens.UpdateInGame);
        battle.Client.WaitFor("UpdateInGame");

        string[] shown =
        [
            .. Enumerable
                .Range(1, 3)
                .Select(bar => $"UpdateInGame/GamePlayers/Blood_{bar}")
                .Select(bar =>
                    battle.Client.IsShown(bar)
                        ? $"{Text($"{bar}/NameFrame/Name")} {Text($"{bar}/NameFrame/Number")}"
                        : "hidden"
                ),
        ];
        Assert.Equal([" 0/0", $"{GlobalUserInfo.AllInfos[2].nickName} 188/320", " 0/0"], shown);
    }

    string Text(string path) => battle.Client.WaitFor(path).Require<Label>().Text;
}
