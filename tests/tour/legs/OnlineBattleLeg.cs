using Ghostlight.Client;
using static Gameserver.SCUsersSyncData.Types;
using static Ghostlight.Client.MapCheckService;

namespace Ghostlight.Tour;

/// <summary>
/// Plays a whole battle against the server's players, in every role, and pictures each part of it. It plays the hero
/// until it has bought something in a shop and has been to the bosses; then lets the hero fall, haunts as a ghost, takes
/// over a monster and evolves one in a shop; and after that fights in whatever role it has, to the end of the battle.
/// The server's players follow the route's plan, which leaves the tourist each of these in turn: they spare its hero,
/// and leave it the kills that open the boss door, until it has bought and met the bosses.
/// </summary>
/// <param name="mustSeeAll">Whether a battle that ends before the tour has pictured all of it is a fault of the game's.</param>
internal sealed partial class OnlineBattleLeg(bool mustSeeAll) : ILeg
{
    /// <summary>The referee's time limit ends the battle sooner.</summary>
    static readonly float BattleSeconds = (float)Program.OnlineBattleLength.TotalSeconds + 60;

    const string Shop = "UpdateInGame/Equipment";
    const string Evolution = "UpdateInGame/MonsterUpdate";

    /// <summary>A new role or room is pictured once it has settled.</summary>
    const float SettlingSeconds = 1.5f;

    static readonly string[] HeroSights = ["hero", "doors", "shop", "bought", "bosses"];
    static readonly string[] GhostSights = ["ghost", "possessing", "evolution", "evolved"];

    readonly HashSet<string> seen = [];
    Tourist tourist = null!;
    Fighter player = null!;
    (string Role, double Since) role;

    /// <summary>What the log last said of the player's role and the phase, so that a failed tour tells how its battles went.</summary>
    string told = "";

    static PlayerEntity Me => Fighter.Me;
    static TableState Phase => PreviewFrameService.Singleton.GetRunningTime();
    static GameUIService Room => GameUIService.Singleton;
    static bool AreDoorsOpen => Phase is TableState.ChangeMapWithOutBossThread or TableState.ChangeMapWithBossThread;

    static bool IsOver =>
        Screens.Current != Screens.UpdateInGame || Contexts.sharedInstance.player.myselfEntity is null;

    bool HasHaunted => GhostSights.All(seen.Contains);

    public void Walk(Tourist tourist)
    {
        (this.tourist, player) = (tourist, new Fighter(tourist));
        tourist.WaitFor("UpdateInGame");
        tourist.WaitUntil(
            () =>
            {
                if (IsOver)
                    return true;
                Play();
                return false;
            },
            BattleSeconds,
            "the battle to end"
        );
        if (
            mustSeeAll
            && HeroSights.Concat(GhostSights).Where(sight => !seen.Contains(sight)).ToList() is [_, ..] unseen
        )
            tourist.Miss($"The online battle ended before the tour saw: {string.Join(", ", unseen)}.");
    }

    /// <summary>A frame of play, or a whole shop.</summary>
    void Play()
    {
        Tell();
        if (IsShown("SwitchMap"))
            player.Rest();
        else if (IsShown(Shop))
            GoShopping();
        else if (IsShown(Evolution))
            Evolve();
        else if (Me.IsHero)
            PlayHero();
        else if (Me.IsFreeGhost)
            Haunt();
        else
            Possess();
    }

    void PlayHero()
    {
        var isFighting = Phase == TableState.NormalThread && Fighter.Enemies.Any(IsNear);
        if (AreDoorsOpen)
        {
            Picture("doors", "doors");
            player.Walk(Door());
        }
        else if (Room.IsBossMap())
        {
            if (isFighting)
                Picture("bosses", "bosses");
            Fight(meansToFall: !HasHaunted);
        }
        else
        {
            if (isFighting)
                Picture("hero", "hero");
            Fight(meansToFall: seen.Contains("bought") && seen.Contains("bosses") && !HasHaunted);
        }
    }

    /// <summary>Until it has shopped the hero keeps out of reach in a room when it is badly hurt; after that it means to fall.</summary>
    void Fight(bool meansToFall)
    {
        if (meansToFall)
            player.OfferItself();
        else if (Phase != TableState.NewStart && !seen.Contains("bought") && Health(Me) < 0.4f)
            player.KeepAway();
        else
            player.AttackNearest();
    }

    /// <summary>
    /// The bosses once the hero has shopped, and not again until the tourist has haunted: a hero that falls to the
    /// bosses stays the hero. Before that, the way to a shop.
    /// </summary>
    Vector2 Door() =>
        (
            Phase == TableState.ChangeMapWithBossThread
            && seen.Contains("bought")
            && (!seen.Contains("bosses") || HasHaunted)
                ? Fighter.Nearest(MapTagToName.CheckBossRoom)
                : Fighter.Nearest(MapTagToName.CheckNextRoom)
        ) ?? Fighter.ExitDoor;

    void Haunt()
    {
        if (Phase is TableState.NewStart || AreDoorsOpen)
        {
            player.Rest(); // Out of the opening fight, or waiting for the hero's choice.
            return;
        }
        Picture("ghost", "ghost");
        if (
            Wanted().OrderBy(place => Vector2.Distance(place, Fighter.Here)).Cast<Vector2?>().FirstOrDefault() is
            { } thing
        )
            player.TakeOver(thing);
        else
            player.Rest();
    }

    /// <summary>A boss where there are bosses; else a circle, to rise as a monster; else a trap.</summary>
    static IEnumerable<Vector2> Wanted()
    {
        if (Room.IsBossMap())
            return Room.GetBossAlive().Select(boss => Fighter.PlaceOf(Room.GetBossPos(boss)));
        if (Room.GetMagicAlive() is [_, ..] circles)
            return circles.Select(circle => Fighter.PlaceOf(Room.GetMagicPos(circle)));
        return Room.GetMachineAlive()
            .Where(trap => !Room.GetTrapConfig(trap).isTrigger)
            .Select(trap => Fighter.PlaceOf(Room.GetMachinePos(trap)));
    }

    void Possess()
    {
        if (Me.IsInBoss)
        {
            Picture("possessing", "possessing-boss");
            Picture("bosses", "bosses-as-boss");
        }
        else
            Picture(
                "possessing",
                Me.IsMonster ? "possessing-monster"
                    : Me.IsInSlime ? "possessing-slime"
                    : "possessing-trap"
            );
        if (!Me.IsEmbodied && Room.GetMagicAlive() is [_, ..])
        {
            tourist.Press(Key.E); // Out of the trap, for a circle that has come free.
            tourist.Wait(0.7f);
        }
        else if (Me.IsInBoss || !Me.IsEmbodied)
            player.Shoot(); // Where it is, a boss or a trap.
        else
            player.AttackNearest();
    }

    /// <summary>
    /// A panel between rooms: pictured once it has opened, worked until <paramref name="done"/> has been pictured, and
    /// then left ready. The ready button wakes with the countdown; the phase ends once everybody is ready.
    /// </summary>
    void WorkPanel(string panel, string sight, string done, Action work, string readyButton)
    {
        bool IsOver() => !IsShown(panel);

        player.Rest();
        if (!seen.Contains(sight))
            tourist.Wait(0.5f);
        Picture(sight, sight, settled: true);
        if (!seen.Contains(done))
            work();
        tourist.WaitUntil(() =>
            IsOver() || tourist.Engine.Scene.Find(readyButton)?.Get<Button>() is { Interactable: true }
        );
        if (!IsOver())
            tourist.Click(readyButton);
        tourist.WaitUntil(IsOver);
    }

    /// <summary>Takes a picture the first time the tour sees this, once the role has settled unless it says so.</summary>
    void Picture(string sight, string name, bool settled = false)
    {
        var current = $"{Me.entityType.type} {Me.ghostInState.state} {Room.CurrentMap?.Name}";
        if (role.Role != current)
            role = (current, tourist.Engine.Clock.Time);
        if (seen.Contains(sight) || (!settled && tourist.Engine.Clock.Time - role.Since < SettlingSeconds))
            return;
        seen.Add(sight);
        tourist.Stop(name);
    }

    void Tell()
    {
        var shop = Room.CurrentMap?.Find(ShopDoorplate) is { IsActive: true } ? ", a shop ahead" : "";
        var now = $"{Me.entityType.type} {Me.ghostInState.state} in {Room.CurrentMap?.Name}, {Phase}{shop}";
        if (now == told)
            return;
        told = now;
        Console.WriteLine($"The player is {now} at {Tourist.SinceBegan}");
    }

    static float Health(PlayerEntity seat) => (float)(seat.hitPoint.curHp / seat.hitPoint.maxHp);

    static bool IsNear(PlayerEntity enemy) => Vector2.Distance(Fighter.PlaceOf(enemy), Fighter.Here) < 6;

    bool IsShown(string path) => tourist.Engine.Scene.Find(path) is not null;
}
