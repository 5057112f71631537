using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// A hero is alone against everybody, all other seats are friends, and a slime is on its creator's side.
public sealed partial class PreviewFrameService
{
    readonly List<PlayerEntity> figuresByOwner = [];

    /// <summary>Rebuilds every seat's lists of friends and enemies, in ascending owner id.</summary>
    public void SetTeamType()
    {
        _groupHasUIView.CopyTo(figuresByOwner).Sort(sortPlayer);
        foreach (var seat in _group)
        {
            var (friends, enemies) = (seat.friendTeamType.friendly, seat.enemyTeamType.enemies);
            friends.Clear();
            enemies.Clear();
            foreach (var figure in figuresByOwner)
            {
                if (SideOf(figure) is { } side)
                    (side != seat && (seat.IsHero || side.IsHero) ? enemies : friends).Add(figure.ownerID.owner);
            }
        }
        _contexts.player.isResetHPColor = true;
    }

    /// <summary>None for a slime that is dying, possessed or not confirmed yet.</summary>
    static PlayerEntity? SideOf(PlayerEntity figure)
    {
        if (figure.entityType.type != PlayerState.SimpleAistate)
            return figure;
        return figure is { isIsValidRenderObj: true, fSMController.fsm: { IsEnding: false, IsControlled: false } }
            ? PlayerEntityInitService.Singleton.GetPlayerEntity(figure.creatorID.creator)
            : null;
    }
}
