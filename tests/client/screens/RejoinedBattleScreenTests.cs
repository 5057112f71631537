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
        snapshot.MapInfo = new() { Bosses = { 1, 1, 0 } }; // The first has died for good, and the third is free.

        battle.Rejoin(snapshot).Step(2);
        Screens.Navigate(Screens.Current ?? "", Screens.UpdateInGame);
        battle.Client.WaitFor("UpdateInGame");

        string[] shown =
        [
            .. Enumerable
                .Range(1, 3)
                .Select(bar => $"UpdateInGame/GamePlayers/Blood_{bar}")
                .Select(bar => battle.Client.IsShown(bar) ? Look(bar) : "hidden"),
        ];
        Assert.Equal(["fallen  0/0", $"{GlobalUserInfo.AllInfos[2].nickName} 188/320", "vacant  0/0"], shown);
    }

    string Look(string bar)
    {
        var mark =
            battle.Client.IsShown($"{bar}/BloodFrame/Fallen") ? "fallen "
            : battle.Client.IsShown($"{bar}/NameFrame/Vacant") ? "vacant "
            : "";
        return $"{mark}{Text($"{bar}/NameFrame/Name")} {Text($"{bar}/NameFrame/Number")}";
    }

    string Text(string path) => battle.Client.WaitFor(path).Require<Label>().Text;
}
