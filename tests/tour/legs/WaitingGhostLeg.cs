using Ghostlight.Client;

namespace Ghostlight.Tour;

/// <summary>
/// Plays a battle as a ghost that waits in the evolution panel: it offers itself in the opening fight, haunts without
/// taking anything over, and leaves each evolution phase to run its full time. A short time limit of the server's then
/// ends the battle with the panel open, the hardest case for the settlement that follows.
/// </summary>
internal sealed class WaitingGhostLeg : ILeg
{
    const string Evolution = "UpdateInGame/MonsterUpdate";

    static readonly float BattleSeconds = (float)Program.OnlineBattleLength.TotalSeconds + 60;

    public void Walk(Tourist tourist)
    {
        var player = new Fighter(tourist);
        var seen = new HashSet<string>();
        var panelWasOpen = false;
        tourist.WaitFor("UpdateInGame");
        tourist.WaitUntil(
            () =>
            {
                if (Screens.Current != Screens.UpdateInGame || Contexts.sharedInstance.player.myselfEntity is null)
                    return true;
                panelWasOpen = tourist.Engine.Scene.Find(Evolution) is not null;
                if (tourist.Engine.Scene.Find("SwitchMap") is not null)
                    player.Rest();
                else if (panelWasOpen)
                    Picture(tourist, seen, "evolution", player.Rest);
                else if (Fighter.Me.IsHero)
                    Picture(tourist, seen, "opening", player.OfferItself);
                else
                    Picture(tourist, seen, "ghost", player.Rest);
                return false;
            },
            BattleSeconds,
            "the battle to end"
        );
        Console.WriteLine(
            panelWasOpen
                ? $"The battle ended with the evolution panel open at {Tourist.SinceBegan}"
                : $"The battle ended with the evolution panel closed, which is not the hardest case, at {Tourist.SinceBegan}"
        );
    }

    /// <summary>Pictures each role or panel once it has been there a second, and plays a frame.</summary>
    static void Picture(Tourist tourist, HashSet<string> seen, string sight, Action play)
    {
        play();
        if (!seen.Contains(sight) && tourist.Engine.Scene.Find("SwitchMap") is null)
        {
            seen.Add(sight);
            tourist.Wait(1);
            tourist.Stop($"waiting-{sight}");
        }
    }
}
