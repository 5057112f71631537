using GameInfo;
using UserInfo;

namespace Code.Game.Windows;

// Orders of the monster cards. Each card in turn becomes the last among its siblings.
public sealed partial class View_GameHall
{
    public static void RaritySorting(Dictionary<MonsterConfig, SceneObject> cards) =>
        MoveLast(cards, cards.Keys.OrderBy(m => m.rarity).ThenBy(m => m.id));

    public static void AtlasSorting(Dictionary<MonsterConfig, SceneObject> cards) =>
        MoveLast(cards, cards.Keys.OrderBy(m => m.atlas));

    public static void IDSorting(Dictionary<MonsterConfig, SceneObject> cards) =>
        MoveLast(cards, cards.Keys.OrderBy(m => m.id));

    public static void PriceSorting(Dictionary<MonsterConfig, SceneObject> cards) =>
        MoveLast(cards, cards.Keys.OrderBy(m => m.stone).ThenBy(m => m.id));

    /// <summary>By id, with the monsters that the player owns first.</summary>
    public static void CollectSorting(Dictionary<MonsterConfig, SceneObject> cards)
    {
        IDSorting(cards);
        var owned = GlobalUserInfo.Profile.Monsters?.Id ?? [];
        MoveLast(cards, cards.Keys.OrderBy(m => m.id).Where(m => !owned.Contains(m.id)));
    }

    static void MoveLast(Dictionary<MonsterConfig, SceneObject> cards, IEnumerable<MonsterConfig> order)
    {
        foreach (var monster in order.ToList())
            cards[monster].Transform.MakeLastSibling();
    }
}
