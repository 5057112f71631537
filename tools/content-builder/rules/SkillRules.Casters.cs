/*
 * Checks a skill in the hands of a given caster and follows it into the skills it leads to.
 * CheckUse tests the header and passes the stored actions to CheckCast. From there a change of
 * state calls CheckUse again with the same caster, and a create action goes through CheckMaker,
 * which makes the maker the new caster. CheckFiles must have filled actionsOf beforehand. Slimes
 * spawned by create-AI are not followed here, since RosterRules checks each slime as a caster
 * itself.
 */
using Ghostlight.Client;
using static Foundation.Utility.AssetUtility;
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.ContentBuilder;

// What a skill needs of its caster, followed into the skills that it spawns or swaps in.
internal sealed partial class SkillRules
{
    const string EffectMount = "root_zero";

    /// <summary>
    /// A pair is added before its actions are walked, so a skill that changes into itself, or back
    /// from another, ends the recursion at the second meeting.
    /// </summary>
    readonly HashSet<(int Skill, Caster Caster)> checkedUses = [];

    public void CheckUse(int id, Caster caster, Subject namedBy, string field)
    {
        // Require comes first so that a missing skill is reported to each one who names it, even
        // when the pair would be skipped as a repeat.
        if (game.Skills.Require(id, namedBy, field)?.skillInfo is not { } header || !checkedUses.Add((id, caster)))
            return;
        var file = game.Skills[id].File;
        // False when specials is null or empty or its first entry is null. A maker needs true, a
        // trap may have either, and other casters need false.
        var destroysOwner = header.specials is [{ isSpecial: true }, ..];
        if (caster.Kind == CasterKind.Maker)
            file.Require(destroysOwner, "set specials[0], or the maker that runs this never goes");
        else if (caster.Kind != CasterKind.Trap)
            file.Require(!destroysOwner, "clear specials[0]: it would delete the one who casts this");
        if (caster.Kind is CasterKind.Seat or CasterKind.Boss)
            file.Require(header.skillIcon != "", "give it a skillIcon for its button");
        if (header.specials is [_, _, _, { isSpecial: true }, ..] && caster.Model is { } model)
            file.Require(model.HasClip("FastRun"), $"give {model.Name} a clip \"FastRun\", or clear specials[3]");
        // The projectile must be in this very skill. A skill swapped in keeps the slime as its
        // caster, so it needs one of its own.
        if (caster.Kind == CasterKind.Slime)
            file.Require(
                actionsOf[id].Exists(action => action.Type == CREATE_ACTION),
                "a slime attacks at any distance; give its skill a projectile"
            );
        foreach (var action in actionsOf[id])
            CheckCast(action, caster);
    }

    /// <summary>
    /// The maker takes hasAttack from whoever spawns it, so a ghost's lack of an attack carries
    /// through to the maker's skill.
    /// </summary>
    public void CheckMaker(MakerConfig maker, Subject file, bool hasAttack)
    {
        var model = game.Assets.Require<SceneObject>(maker.assetPath, file, "assetPath");
        CheckUse(maker.skill, new(CasterKind.Maker, model?.Record, hasAttack), file, "skill");
    }

    void CheckCast(StagedAction action, Caster caster)
    {
        switch (action.Type)
        {
            case ANIM_ACTION when caster.Model is { } model:
                action.Place.Require(model.HasClip(action.Text(0)), $"give {model.Name} a clip \"{action.Text(0)}\"");
                break;
            case HIDECHILD_ACTION when caster.Model is { } model:
                action.Flag(1);
                // Parameter 0 counts the names, which start at parameter 2: a count of 3 reads 2,
                // 3 and 4. Math.Max is there because Range throws on a negative count.
                foreach (var name in Enumerable.Range(2, Math.Max(action.Whole(0), 0)).Select(action.Text))
                    action.Place.Require(HasBelow(model, name), $"give {model.Name} a node \"{name}\"");
                break;
            case EFFECT_ACTION:
                CheckEffect(action, caster);
                break;
            case CREATEBUFF_ACTION when !caster.HasAttack:
                action.Place.Require(
                    KindOf(action) != BuffEnums.Cause_Damage,
                    "use kind 11: kind 10 scales with a ghost's attack, which is 0"
                );
                break;
            case CHANGESTATE_ACTION:
                CheckUse(action.Whole(1), caster, action.Place, "parameter 1");
                break;
            // A missing maker is passed over silently because CheckAction has already reported it.
            case CREATE_ACTION when game.Makers.TryGetValue(action.Whole(6), out var maker):
                CheckMaker(maker.Record, maker.File, caster.HasAttack);
                break;
        }
    }

    void CheckEffect(StagedAction action, Caster caster)
    {
        var name = action.Text(0);
        var mount = caster.Model?.Find(EffectMount);
        // An effect already under the model's mount needs no asset file. Without a model or mount
        // the asset must still exist, but the test for hiding it is skipped.
        var effect =
            mount?.Find(name)
            ?? game.Assets.Require<SceneObject>(GetSkillEffectAsset(name), action.Place, "the effect")?.Record;
        if (effect is null || mount is null)
            return;
        action.Place.Require(
            effect.Holds<HideInTimes>()
                || effect.Holds<EffectShowInSkill>()
                || caster.Model?.Get<EffectShowInSkill>() is not null,
            $"nothing hides \"{name}\" under {EffectMount}; give it a HideInTimes"
        );
    }

    /// <summary>
    /// Tries the path from this node and then from each child, depth first, so "hand/sword" is also
    /// found under "body/arm".
    /// </summary>
    static bool HasBelow(SceneObject model, string path) =>
        model.Find(path) is not null || model.Transform.Children.Any(child => HasBelow(child.Owner, path));
}
