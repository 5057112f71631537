using GameInfo;
using Ghostlight.Client;
using ItemType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.LocalServer;

/// <summary>Something that a hero can buy for one of its four slots.</summary>
internal sealed record Ware(ItemType Slot, int Id, int Price)
{
    /// <summary>How a request to lock it names its kind. Both kinds of skill count as one.</summary>
    public int LockKind =>
        Slot switch
        {
            ItemType.Weapon => 1,
            ItemType.Equipment => 3,
            _ => 2,
        };

    /// <summary>All that is made for the seat's hero, and that it does not carry.</summary>
    public static IEnumerable<Ware> For(PlayerEntity seat)
    {
        var hero = seat.HeroRecord.id;
        var weapons = GlobalGameInfo.WeaponConfigs.Values.Where(item => item.heroID == hero);
        var equipment = GlobalGameInfo.EquipmentConfigs.Values.Where(item => item.heroID == hero);
        var skills = (GlobalGameInfo.SkillOrderByHero.GetValueOrDefault(hero)?.skillsOutWeapon ?? [])
            .Select(id => PlayerEntityInitService.Singleton.GetSkillFormJson(id)?.skillInfo)
            .OfType<SkillConfig>();
        Ware[] all =
        [
            .. weapons.Select(item => new Ware(ItemType.Weapon, item.id, item.cost)),
            .. skills.Select(skill => new Ware(
                skill.issup ? ItemType.DashSkill : ItemType.Skill,
                skill.skillId,
                skill.cost
            )),
            .. equipment.Select(item => new Ware(ItemType.Equipment, item.id, item.cost)),
        ];
        return all.Where(ware => ware.Id != ware.Replaces(seat));
    }

    /// <summary>What the seat has in the slot now; 0 for nothing.</summary>
    public int Replaces(PlayerEntity seat) =>
        Slot switch
        {
            ItemType.Weapon => seat.curWeapon.value,
            ItemType.Skill => seat.curExtraSkill.value,
            ItemType.DashSkill => seat.curDashSkill.value,
            _ => seat.curEquipment.value,
        };

    /// <summary>It reaches the seat's buttons, here and at every client, with the frame that starts the next round.</summary>
    public void SellTo(PlayerEntity seat)
    {
        seat.ReplaceUserGold(seat.userGold.value - Price);
        Action<int> equip = Slot switch
        {
            ItemType.Weapon => id => seat.ReplaceCurWeapon(id),
            ItemType.Skill => id => seat.ReplaceCurExtraSkill(id),
            ItemType.DashSkill => id => seat.ReplaceCurDashSkill(id),
            _ => id => seat.ReplaceCurEquipment(id),
        };
        equip(Id);
    }
}
