/*
 * Drives one battle by polling its phase and the scene: it casts two skills, fights until NewStart
 * is over, fights on until NormalThread is over, and then walks to the door. The order matters,
 * since each wait builds on the phase in which the one before it ended.
 */
using Ghostlight.Client;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Tour;

/// <summary>Plays a single-player battle with keys and mouse: each skill, the opening fight, a room and its door.</summary>
internal sealed class BattleLeg : ILeg
{
    const float PatienceSeconds = 120;

    static TableState Phase => PreviewFrameService.Singleton.GetRunningTime();

    public void Walk(Tourist tourist)
    {
        var player = new Fighter(tourist);
        tourist.WaitFor("UpdateInGame");
        WaitForCover(tourist);
        tourist.Stop("opening");

        player.Cast(Key.Shift, at: new(0, 2), whileAiming: () => tourist.Stop("aim-dash"));
        player.Cast(Key.Q, at: new(5, 0), whileAiming: () => tourist.Stop("aim-skill"));
        tourist.WaitFor("BtnSkill2/Text");
        player.FightUntil(() => tourist.Engine.Scene.Find("consume") is not null, PatienceSeconds);
        tourist.Wait(0.15f);
        tourist.Stop("blow");
        player.FightUntil(() => Phase != TableState.NewStart, PatienceSeconds);

        WaitForCover(tourist);
        tourist.Wait(1);
        tourist.Stop("ghosts");
        // Waits for a monster that has lost some health, for example 80 of 120, so that the
        // picture shows a fight under way.
        player.FightUntil(() => Fighter.Enemies.Any(IsWoundedMonster), PatienceSeconds);
        tourist.Stop("monsters");
        player.FightUntil(() => Phase != TableState.NormalThread, PatienceSeconds);
        tourist.Wait(0.6f);
        tourist.Stop("door");

        // NormalThread ended above, so its return means that the next room has begun.
        player.WalkUntil(Fighter.ExitDoor, () => Phase == TableState.NormalThread, PatienceSeconds);
        WaitForCover(tourist);
        tourist.Stop("next-room");
        tourist.Click("UpdateInGame/GamePlayers/SetUp_Button");
        tourist.Stop("battle-settings");
        tourist.Click("UpdateInGame/SetUp/Frame/Close");
    }

    static bool IsWoundedMonster(PlayerEntity enemy) => enemy.IsMonster && enemy.hitPoint.curHp < enemy.hitPoint.maxHp;

    static void WaitForCover(Tourist tourist) =>
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("SwitchMap") is null);
}
