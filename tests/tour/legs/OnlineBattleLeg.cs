using Ghostlight.Client;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Tour;

/// <summary>Plays a battle against the server's players until it ends, with a picture of whatever it comes to.</summary>
internal sealed class OnlineBattleLeg : ILeg
{
    const float PatienceSeconds = 600;
    const string Shop = "UpdateInGame/Equipment";
    const string Evolution = "UpdateInGame/MonsterUpdate";

    readonly HashSet<string> seen = [];

    static PlayerEntity? Me => Contexts.sharedInstance.player.myselfEntity;

    static bool AreDoorsOpen =>
        PreviewFrameService.Singleton.GetRunningTime()
            is TableState.ChangeMapWithOutBossThread
                or TableState.ChangeMapWithBossThread;

    public void Walk(Tourist tourist)
    {
        var player = new Fighter(tourist);
        tourist.WaitFor("UpdateInGame");
        while (Situation(tourist) is var situation and not "over")
        {
            bool HasChanged() => Situation(tourist) != situation;

            if (situation != "cover" && seen.Add(situation))
            {
                tourist.Wait(0.5f);
                tourist.Stop(situation);
            }
            if (situation is "hero" or "embodied")
                player.FightUntil(HasChanged, PatienceSeconds);
            else if (situation == "doors")
                player.WalkUntil(Fighter.ExitDoor, HasChanged, PatienceSeconds);
            else if (situation == "shop")
                GetReady(tourist, $"{Shop}/Ready/Ready", HasChanged);
            else if (situation == "evolution")
                GetReady(tourist, $"{Evolution}/BottomReady/Ready_Button", HasChanged);
            tourist.WaitUntil(HasChanged, PatienceSeconds);
        }
    }

    static string Situation(Tourist tourist)
    {
        bool IsShown(string path) => tourist.Engine.Scene.Find(path) is not null;

        return Screens.Current != Screens.UpdateInGame || Me is not { } me ? "over"
            : IsShown("SwitchMap") ? "cover"
            : IsShown(Shop) ? "shop"
            : IsShown(Evolution) ? "evolution"
            : me.IsHero ? (AreDoorsOpen ? "doors" : "hero")
            : me.IsEmbodied ? "embodied"
            : "ghost";
    }

    static void GetReady(Tourist tourist, string button, Func<bool> isOver)
    {
        tourist.WaitUntil(() => isOver() || tourist.Engine.Scene.Find(button)?.Get<Button>() is { Interactable: true });
        if (!isOver())
            tourist.Click(button);
    }
}
