/*
 * Overwrites the local battle world with the values of one server frame. UpdateOneLogicFrame
 * writes the seats first through updateOnePlayer, which hands role, loadout and progress to the
 * three TakeServer helpers. TakeServerObjects then sets up the spawned objects and possessions and
 * rebuilds the skills and buffs, after which unlisted entities are removed and the teams are set.
 * Fixed-point numbers arrive in the frame as raw values and are wrapped by FixedNumber.FromRaw.
 */
using GameInfo;
using Gameserver;
using Userinfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// Setting the world from the server's values instead of simulating it.
public sealed partial class PreviewFrameService
{
    /// <summary>Takes the server's whole state, as a reconnection does until it can simulate again.</summary>
    void UpdateOneLogicFrame(SCUsersSyncData logicFrame)
    {
        foreach (var player in _group)
        {
            // User gives null for a seat that the frame lacks or holds only as zeros, so such a
            // player keeps its present values instead of being zeroed.
            if (HasValidSeat(player) && logicFrame.User(player.ownerID.owner) is { } values)
                updateOnePlayer(player, values);
        }
        TakeServerObjects(logicFrame);
        PlayerEntityInitService.Singleton.RemoveUnlisted(logicFrame);
        // Comes last, when the roles and objects already stand as the frame has them.
        SetTeamType();
    }

    /// <summary>Everything but the seats: the spawned objects, the possessions, the running skills and the buffs.</summary>
    public void TakeServerObjects(SCUsersSyncData frame)
    {
        foreach (var maker in frame.MakerInfo)
            PlayerEntityInitService.Singleton.InitOtherEntity(maker);
        foreach (var slime in frame.SlimeInfo)
            PlayerEntityInitService.Singleton.InitAIObjectEntity(slime);
        // The makers and slimes have been set up by now. Unlike the seat loop, this one also
        // passes on a null, so the call is made for a seat without values too.
        foreach (var player in _group)
            SetGhostStateObj(player, frame.User(player.ownerID.owner));

        // Skills, and buffs below, are dropped before the frame's are recovered, so the frame's
        // list replaces the local one instead of being merged into it.
        PlayerSkillService.Singleton.ClearAll();
        foreach (var skill in frame.SkillInfo)
            PlayerSkillService.Singleton.RecoverSkill(skill);
        PlayerBuffService.Singleton.ClearAll();
        foreach (var buff in frame.BuffInfo)
            PlayerBuffService.Singleton.RecoverBuff(buff);
    }

    void updateOnePlayer(PlayerEntity player, SCUserOneFrame onePlayerFrame)
    {
        player.ReplaceMonsterID(onePlayerFrame.CurMonsterID);
        // The list is refilled in place. An absent list empties it, whereas an absent value in the
        // loadout leaves things unchanged.
        player.monsterIDArray.value.Clear();
        player.monsterIDArray.value.AddRange(onePlayerFrame.MonsterIDArray?.Id ?? []);
        // The switch runs only when the role differs, and before position, hit points and speed
        // are written, so the frame's numbers have the last word over whatever the switch sets.
        if (player.entityType.type != onePlayerFrame.State)
            TakeServerRole(player, onePlayerFrame.State);

        // An absent vector is read as zero and does not keep the old position or rotation.
        player.logicPosition.pos = onePlayerFrame.V2CachePos?.ToFixedVector2() ?? FixedVector2.Zero;
        player.logicRotation.rot = onePlayerFrame.V2CacheRot?.ToFixedVector2() ?? FixedVector2.Zero;
        player.ReplaceHitPoint(
            FixedNumber.FromRaw(onePlayerFrame.MaxHP),
            FixedNumber.FromRaw(onePlayerFrame.CurHPCache)
        );
        player.ReplaceSpeed(FixedNumber.FromRaw(onePlayerFrame.SpeedCache));
        player.ReplaceFakeMoveDir(onePlayerFrame.Fake);
        player.ReplaceMonsterIDIndex(onePlayerFrame.CurMonsterIdx);

        TakeServerLoadout(player, onePlayerFrame);
        player.ReplaceUserGold(onePlayerFrame.HeroGold);
        player.ReplaceUserPower(onePlayerFrame.MonsterPower);
        player.ReplaceUserSpirit(onePlayerFrame.GhostSpirit);
        TakeServerProgress(player, onePlayerFrame);
    }

    /// <summary>
    /// A role other than these three matches no case and leaves the entity's type as it is.
    /// </summary>
    void TakeServerRole(PlayerEntity player, PlayerState role)
    {
        const int NoMagicCircle = int.MaxValue;
        switch (role)
        {
            case PlayerState.GhostState:
                playerSwitchToGhost(player);
                break;
            case PlayerState.MonsterState:
                playerSwitchToMonster(player, NoMagicCircle);
                break;
            case PlayerState.HeroState:
                playerSwitchToHero(player);
                break;
        }
    }

    /// <summary>What the seat has bought and evolved. An id of 0 and an absent list mean "unchanged".</summary>
    static void TakeServerLoadout(PlayerEntity player, SCUserOneFrame values)
    {
        if (values.CurWeaponID != 0)
        {
            player.ReplaceCurWeapon(values.CurWeaponID);
            // The Main slot takes the skill from the weapon's config, while the extra and dash
            // values are skill ids already.
            Equip(player, AttackCode.Main, GlobalGameInfo.WeaponConfigs[values.CurWeaponID].skill);
        }
        if (values.CurExtraSkill != 0)
        {
            player.ReplaceCurExtraSkill(values.CurExtraSkill);
            Equip(player, AttackCode.Extra, values.CurExtraSkill);
        }
        if (values.CurEquipmentID != 0)
            player.ReplaceCurEquipment(values.CurEquipmentID);
        if (values.CurDashSkill != 0)
        {
            player.ReplaceCurDashSkill(values.CurDashSkill);
            Equip(player, AttackCode.Dash, values.CurDashSkill);
        }
        // The monster choice is stored in the seat's user info, not on the entity, and only when
        // both the list and the config are present.
        if (
            values.CurMonsterIDs is { } monsters
            && UserInfo.GlobalUserInfo.AllInfos[player.ownerID.owner].config is { } choice
        )
            choice.MonsterIDs = new OwnerIDs(monsters);

        // A skill of 0 can overwrite a slot but not create one. If Main holds 5, Equip with 0
        // makes it 0; if there is no Main entry, none is added.
        static void Equip(PlayerEntity player, int attackCode, int skill)
        {
            var skills = player.equipedSkill.attackCodeToSkillID;
            if (skill > 0 || skills.ContainsKey(attackCode))
                skills[attackCode] = skill;
        }
    }

    /// <summary>The attack number, the shield, the level and the input lock, which a reconnection must outlast.</summary>
    void TakeServerProgress(PlayerEntity player, SCUserOneFrame values)
    {
        player.ReplaceCurActNum(FixedNumber.FromRaw(values.ActNumCache));
        player.ReplaceWhiteHPAmount(FixedNumber.FromRaw(values.ExtraHPCache));
        // The level is at least 1, so 0 from the frame becomes 1 and 3 stays 3.
        var level = Math.Max(1, values.HeroLevel);
        if (player.userHeroLevel.value != level)
            player.ReplaceUserHeroLevel(level); // Only when it differs: the view celebrates every write.
        player.ReplaceUserExp(values.ExpCount);
        player.ReplaceUpgradeFrame(values.LasthandledFrame);

        var game = _contexts.game;
        // The reconnection's end only moves later: with 100 stored, 130 replaces it and 90 does
        // not. IsCatchingUp compares the confirmed frame with this number, so catching up then
        // lasts through frame 130.
        if (game.hasReconnectState && game.reconnectState.reConnectFrame < values.LasthandledFrame)
            game.ReplaceReconnectState(values.LasthandledFrame);
    }
}
