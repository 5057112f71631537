/*
 * Turns a battle's confirmed state into text that can be compared line by line. Describe asks the
 * simulation for its confirmed frame, then joins the lines from Seat, those from Object and the
 * next owner id. SyncTests compares the lines of two runs in sequence, so their order counts as
 * much as their content.
 */
using GameInfo;

namespace Ghostlight.Client.Tests;

/// <summary>The world at the confirmed frame as text, one object a line. It reads the snapshots, and disturbs nothing.</summary>
static class ConfirmedWorld
{
    /// <summary>How long a finished maker lingers depends on its view, so only young ones are compared.</summary>
    const int YoungMaker = 12;

    public static string Describe(TestBattle battle)
    {
        var confirmed = battle.Simulation.GetCurrentCacheDataFrame();
        var seats = Enumerable.Range(0, GlobalGameInfo.MAX_PLAYER).Select(seat => Seat(battle[seat]));
        var objects = battle
            .Spawned.Where(entity => entity.isIsValidRenderObj)
            .Select(entity => Object(entity, confirmed));
        return string.Join(
            '\n',
            [.. seats, .. objects.OfType<string>(), $"next id {battle.World.game.curOwnerIDCache.idx}"]
        );
    }

    static string Seat(PlayerEntity seat)
    {
        var at = seat.userCacheData;
        // Sorted by key, so that two caches holding the same skills give the same text whatever
        // order they were filled in.
        var codes = string.Join(' ', at.attackCodeToSkillIDCache.OrderBy(code => code.Key));
        return $"{seat.ownerID.owner} {at.typeCache} {at.ghostInStateCache} {at.ghostInResIDCache} at {Text(at.posCache)}"
            + $" speed {(double)at.speedCache} hp {(double)at.curHPCache}/{(double)at.maxHPCache} attack {(double)at.actNumCache}"
            + $" spirit {at.spiriteCache} locked {at.lastHandleFrame} skills {codes} enemies {string.Join(',', at.enemyCache)}"
            + $" shows {Path.GetFileName(seat.assetPath.value)}{(seat.isNoDamage ? " invulnerable" : "")}";
    }

    static string? Object(PlayerEntity entity, int confirmed)
    {
        var name = $"{entity.ownerID.owner} {entity.entityType.type} of {entity.creatorID.creator}";
        if (entity.hasSimpleAICacheData)
            return $"{name} at {Text(entity.simpleAICacheData.posCache)} hp {(double)entity.simpleAICacheData.curHpCache}";
        // With a view from frame 100, a maker is listed up to confirmed frame 111 and gives null
        // from 112 on; Describe drops the nulls through OfType.
        return confirmed - entity.tempViewObject.frame < YoungMaker
            ? $"{name} at {Text(entity.makerCacheData.posCache)}"
            : null;
    }

    static string Text(FixedVector2 position) => $"({(double)position.x}, {(double)position.y})";
}
