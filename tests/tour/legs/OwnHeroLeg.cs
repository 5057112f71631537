/*
 * Waits until the battle has given the player an entity, then compares its asset path and model
 * name with the chosen hero's configuration, and notes a miss if either differs.
 */
using GameInfo;
using Ghostlight.Client;

namespace Ghostlight.Tour;

/// <summary>Sees the hero that was chosen for a battle as the player's own model.</summary>
internal sealed class OwnHeroLeg(int hero) : ILeg
{
    public void Walk(Tourist tourist)
    {
        tourist.WaitFor("UpdateInGame");
        tourist.WaitUntil(() => Contexts.sharedInstance.player.myselfEntity is not null);
        var wanted = GlobalGameInfo.HeroConfigs[hero];
        var me = Fighter.Me;
        var model = me.viewObject.transform.Owner.Name;
        // The model's name only has to begin with the file name, so a suffix after it passes.
        if (
            me.assetPath.value != wanted.assetPath
            || !model.StartsWith(PreparationLeg.ModelOf(hero), StringComparison.Ordinal)
        )
            tourist.Miss(
                $"The player chose {wanted.name} for the battle, but plays as '{model}' ({me.assetPath.value})."
            );
    }
}
