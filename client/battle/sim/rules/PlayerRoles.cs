using GameInfo;
using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>What a battle object is at present, and the table records behind a seat's roles.</summary>
public static class PlayerRoles
{
    extension(PlayerEntity player)
    {
        public bool IsHero => player.entityType.type == PlayerState.HeroState;
        public bool IsMonster => player.entityType.type == PlayerState.MonsterState;
        public bool IsGhost => player.entityType.type == PlayerState.GhostState;
        public bool IsFreeGhost => player.IsGhostIn(GhostInState.InFreedomState);
        public bool IsInBoss => player.IsGhostIn(GhostInState.InBossState);
        public bool IsInSlime => player.IsGhostIn(GhostInState.InSlimeState);

        /// <summary>Has a body to block and to lose: everything but a ghost that is free or in a trap.</summary>
        public bool IsEmbodied => !player.IsGhost || player.IsInBoss || player.IsInSlime;

        public HeroConfig HeroRecord => GlobalGameInfo.HeroConfigs[ChoiceOf(player).HeroID];
        public GhostConfig GhostRecord => GlobalGameInfo.GhostConfigs[ChoiceOf(player).GhostID];
        public MonsterConfig MonsterRecord => GlobalGameInfo.MonsterConfigs[player.monsterID.value];

        public bool IsGhostIn(GhostInState state) => player.IsGhost && player.ghostInState.state == state;

        /// <summary>Replaces all attack codes. A skill id that is not positive leaves its code out.</summary>
        public void EquipOnly(int dash = 0, int extra = 0, int main = 0)
        {
            var skills = player.equipedSkill.attackCodeToSkillID;
            skills.Clear();
            if (dash > 0)
                skills[AttackCode.Dash] = dash;
            if (extra > 0)
                skills[AttackCode.Extra] = extra;
            if (main > 0)
                skills[AttackCode.Main] = main;
        }
    }

    static CSConfirmConfigs ChoiceOf(PlayerEntity seat) => PlayerEntityInitService.ConfigOf(seat.ownerID.owner);
}
