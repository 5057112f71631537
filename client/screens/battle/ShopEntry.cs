/*
 * Turns the ids of a shop offer into uniform entries for display, whichever of the three item
 * kinds they belong to. In reads the weapon, skill and equipment lists in that order, and Listed
 * passes each id to Find, which looks up the configuration for its kind. An id without a
 * configuration gives null and is dropped, so an offer can yield fewer entries than it has ids.
 */
using Gameserver;
using static Code.Game.Windows.View_UpdateInGame;
using static GameInfo.GlobalGameInfo;
using RequestType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.Client;

/// <summary>A weapon, a skill or an equipment as the shop shows it.</summary>
internal sealed record ShopEntry(ShopType Kind, int Id, RequestType Slot, string Name, string Icon, int Price)
{
    /// <summary>
    /// The texts default to empty because a skill fills in only its description.
    /// </summary>
    public string Description { get; private init; } = "";
    public string Story { get; private init; } = "";
    public string Quality { get; private init; } = "";

    /// <summary>Tells apart items of different kinds that have the same id.</summary>
    public int CardKey => Id + 1000 * (int)Kind;

    /// <summary>The offer in the order of its cards, without its empty entries.</summary>
    public static IEnumerable<ShopEntry> In(SCHeroUserShoppingList? offer) =>
        [
            .. Listed(ShopType.Weapon, offer?.WeaponList),
            .. Listed(ShopType.Skill, offer?.SkillList),
            .. Listed(ShopType.Equipment, offer?.EquipmentList),
        ];

    /// <summary>
    /// The slot follows from the kind, except for skills, where issup chooses between the dash slot
    /// and the ordinary one. An unknown id or kind falls through to null.
    /// </summary>
    public static ShopEntry? Find(ShopType kind, int id) =>
        kind switch
        {
            ShopType.Weapon when WeaponConfigs.TryGetValue(id, out var weapon) => Of(weapon),
            ShopType.Equipment when EquipmentConfigs.TryGetValue(id, out var equipment) => Of(equipment),
            ShopType.Skill when GetSkillFormJson(id)?.skillInfo is { } skill => new(
                kind,
                id,
                skill.issup ? RequestType.DashSkill : RequestType.Skill,
                skill.name,
                skill.skillIcon,
                skill.cost
            )
            {
                Description = skill.skillDesc,
            },
            _ => null,
        };

    /// <summary>
    /// A missing offer or list gives an empty sequence, and OfType filters out the nulls from Find.
    /// </summary>
    static IEnumerable<ShopEntry> Listed(ShopType kind, Userinfo.OwnerIDs? ids) =>
        ids?.Id.Select(id => Find(kind, id)).OfType<ShopEntry>() ?? [];

    static ShopEntry Of(WeaponConfig weapon) =>
        new(ShopType.Weapon, weapon.id, RequestType.Weapon, weapon.name, weapon.iconPath, weapon.cost)
        {
            Description = Lines(weapon.effectDesc),
            Story = weapon.story,
            Quality = weapon.qualityDesc,
        };

    static ShopEntry Of(EquipmentConfig equipment) =>
        new(ShopType.Equipment, equipment.id, RequestType.Equipment, equipment.name, equipment.iconPath, equipment.cost)
        {
            Description = Lines(equipment.effectDesc),
            Story = equipment.story,
            Quality = equipment.qualityDesc,
        };

    /// <summary>
    /// Puts a line break before each effect, the first included: "a" and "b" become "\na\nb". A
    /// null or empty list gives an empty text.
    /// </summary>
    static string Lines(List<string>? effects) =>
        effects?.Aggregate("", (text, effect) => Utility.Text.Format("{0}\n{1}", text, effect)) ?? "";
}
