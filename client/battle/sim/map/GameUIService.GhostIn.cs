/*
 * Turns the local player's position into a possession command without taking anything;
 * availability is only read here. The search first settles on the single nearest available map
 * object, then tests that one against the cell underfoot and the reach. Only if it fails either
 * test are the player's own slimes tried.
 */
using UserInfo;
using static Ghostlight.Client.MapCheckService;

namespace Ghostlight.Client;

// What the local ghost takes when its player presses the button.
public sealed partial class GameUIService
{
    public const int MapObjectReach = 2;
    const int SlimeReach = 1;

    /// <summary>
    /// The possession command for where the local player stands: the nearest map object if it is in reach, else one
    /// of the player's own slimes. All zero when there is nothing to take.
    /// </summary>
    public void GetIDAndCode(out int idx, out int code, out int resFrame)
    {
        (idx, code, resFrame) = (0, 0, 0);
        if (_contexts.player.myselfEntity?.logicPosition.pos is not { } position)
            return;
        // Map indices start at 0, so idx 0 can be a real object; resFrame stays 0 for map objects.
        if (MapObjectInReach(position) is var (kind, index))
            (idx, code) = (index, (int)kind);
        else if (OwnSlimeInReach(position) is { } slime)
            (idx, code, resFrame) = (slime.ownerID.owner, (int)TransType.Slime, slime.fSMController.fsm.StartFrame);
    }

    /// <summary>
    /// Outside the grid the cell is MapBounds, which permits no kind.
    /// </summary>
    static bool MayTakeFrom(MapTagToName cell, TransType kind) =>
        kind switch
        {
            TransType.Machine => cell is MapTagToName.HeroTrap or MapTagToName.EnterTraps,
            TransType.Magic => cell is MapTagToName.UseableMagics,
            TransType.Boss => cell is MapTagToName.EnterBosses,
            _ => false,
        };

    internal (TransType Kind, int Index)? MapObjectInReach(FixedVector2 position)
    {
        if (NearestAvailable(position) is not var (kind, idx, distance))
            return null;
        // A failure here does not fall back to a farther object: on an EnterTraps cell, a boss at
        // 1.2 hides a trap at 1.5.
        if (!MayTakeFrom((MapTagToName)MapCheckService.Singleton.CheckPos2(position), kind))
            return null;
        // Inclusive, so exactly 2 still counts.
        if (distance <= MapObjectReach)
            return (kind, idx);
        GameLog.Log($"距离太远,无效 {idx} {(int)kind}", "blue");
        return null;
    }

    (TransType Kind, int Index, FixedNumber Distance)? NearestAvailable(FixedVector2 position)
    {
        (TransType Kind, int Index, FixedNumber Distance)? best = null;
        foreach (var kind in MapObjectTable.Kinds)
        {
            foreach (var item in allTrans[kind])
            {
                if (!item.IsAvailable)
                    continue;
                if (!item.Transform.Owner.IsActive)
                    GameLog.Log("上面应该过滤掉了的", "yellow");
                var distance = FixedVector2.Distance(item.Position, position);
                // Strictly less, so on a tie the earlier kind in Kinds, then the earlier item,
                // wins.
                if (best is null || distance < best.Value.Distance)
                    best = (kind, item.Index, distance);
            }
        }
        return best;
    }

    /// <summary>
    /// Returns the first match in group order, not the nearest. Slimes are matched by creator,
    /// though the command names them by owner.
    /// </summary>
    PlayerEntity? OwnSlimeInReach(FixedVector2 position)
    {
        foreach (var slime in _groupSimpleAI)
        {
            if (
                slime.creatorID.creator == GlobalUserInfo.Myseat
                && slime.fSMController.fsm is { IsRunning: true, IsControlled: false, IsEnding: false }
                && FixedVector2.Distance(slime.logicPosition.pos, position) <= SlimeReach
            )
                return slime;
        }
        return null;
    }
}
