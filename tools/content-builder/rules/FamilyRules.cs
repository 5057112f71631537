/*
 * Checks the links between monster forms from both ends. CheckForm compares each monster's
 * downMonsterID and upMonsterID with the rest of the table; Check then groups the monsters by
 * atlas and tests each family's picture and its first form. A fault of a whole family is reported
 * on the file of its first member.
 */
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.ContentBuilder;

/// <summary>The shape of the evolution trees, which the hall draws and a battle walks to load every form.</summary>
internal sealed class FamilyRules(GameData game)
{
    const int MostNextForms = 2;
    const int MostLevels = 4;

    public void Check()
    {
        foreach (var (monster, file) in game.Monsters.Values)
            CheckForm(monster, file);
        foreach (var family in game.Monsters.Values.GroupBy(form => (int)form.Record.atlas))
        {
            var file = family.First().File;
            game.Assets.Require<Sprite>(GetAtlasImage(family.Key), file, "atlas");
            var firstForms = family.Count(form => form.Record.level == 1);
            file.Require(firstForms == 1, $"give family {family.Key} one form of level 1, not {firstForms}");
        }
    }

    /// <summary>As each step goes one level up, no circle can form and every form leads back to the first.</summary>
    void CheckForm(MonsterConfig monster, Subject file)
    {
        file.Require(monster.downMonsterID.Count <= MostNextForms, $"list at most {MostNextForms} in downMonsterID");
        file.Require(monster.level <= MostLevels, $"keep a family to {MostLevels} levels");
        // An id that yields no record skips the comparison, so it is not also blamed for its level
        // or family.
        foreach (var id in monster.downMonsterID)
            if (game.Monsters.Require(id, file, "downMonsterID") is { } next)
                file.Require(
                    next.level == monster.level + 1 && (int)next.atlas == (int)monster.atlas,
                    $"downMonsterID must name forms of the same family and the next level, which {id} is not"
                );

        // The predecessors are worked out from the other forms' downMonsterID. If 5 and 7 list
        // this form, upMonsterID may be [5, 7] or [7, 5], but not [5] or [5, 5, 7].
        var earlier = game
            .Monsters.Records.Where(form => form.downMonsterID.Contains(monster.id))
            .Select(form => form.id)
            .Order()
            .ToList();
        file.Require(monster.level == 1 || earlier.Count > 0, "nothing evolves into it; add it to a downMonsterID");
        file.Require(
            monster.upMonsterID.Order().SequenceEqual(earlier),
            $"make upMonsterID [{string.Join(", ", earlier)}]"
        );
    }
}
