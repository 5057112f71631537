using Gameserver;

namespace Ghostlight.LocalServer;

/// <summary>Who takes a seat: a copy of what the battle needs of a profile, so that a table never touches the lobby's.</summary>
internal sealed record Entrant(int Id, string Account, string NickName, string HeadUrl, int Gender)
{
    public required IReadOnlyList<int> Heroes { get; init; }
    public required IReadOnlyList<int> Monsters { get; init; }

    /// <summary>What the player takes along when it chooses nothing, or something it may not have.</summary>
    public required CSConfirmConfigs UsualChoice { get; init; }

    /// <summary>One of the server's own players, which has no client and no profile.</summary>
    public bool IsComputer { get; init; }

    public static Entrant Of(Profile profile) =>
        new(profile.Id, profile.Account, profile.NickName, profile.HeadUrl, profile.Gender)
        {
            Heroes = [.. profile.Heroes],
            Monsters = [.. profile.Monsters],
            UsualChoice = new()
            {
                HeroID = profile.CurrentHero,
                MonsterIDs = new() { Id = { profile.CurrentMonsters } },
                GhostID = profile.CurrentGhost,
            },
        };

    public bool MayTake(CSConfirmConfigs choice) =>
        Heroes.Contains(choice.HeroID)
        && choice.GhostID == UsualChoice.GhostID
        && choice.MonsterIDs?.Id.Count == UsualChoice.MonsterIDs.Id.Count
        && choice.MonsterIDs.Id.All(Monsters.Contains);
}
