/*
 * Repaints hit-point bars and moves views between outline layers when the teams or the locked
 * target change. Teams are lists of owner IDs on the local player's entity, and ViewOf turns each
 * ID into a view before its layer is set. The entity handed to the events is not used. Without a
 * local player, outlining a newly locked target is the only thing that still happens.
 */
namespace Ghostlight.Client;

// Friend and foe as the local player sees them: the colours of the bars, and the outlines.
public sealed partial class PlayerListenerSystem
{
    const int NoTarget = -1;

    static readonly Colour enemyColour = new(1, 0, 0);

    /// <summary>Puts the object and every active object below it on the layer, which decides its outline.</summary>
    public static void SetOutLine(Transform trans, Layer layer)
    {
        // The root takes the layer even when inactive, but an inactive child is skipped with its
        // whole subtree and keeps its old layer.
        trans.Owner.Layer = layer;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            if (trans.GetChild(i) is { Owner.IsActive: true } child)
                SetOutLine(child, layer);
        }
    }

    public void OnResetHPColor(PlayerEntity entity)
    {
        if (_contexts.player.myselfEntity is not { } me)
            return;
        foreach (var figure in allPlayers.CopyTo(_buffer))
        {
            // Null means neither team lists the figure's owner, and the bar then keeps its present
            // colour.
            if (BarColour(figure, me) is { } colour)
                figure.uITagView.transform.Require<Image>(HitPointFill).Colour = colour;
        }
        foreach (var trap in GameUIService.Singleton.Traps)
            SetOutLine(trap.Transform, me.IsFreeGhost && trap.IsAvailable ? Layer.Friend : Layer.ShadowCaster);
        foreach (var friend in me.friendTeamType.friendly)
        {
            // Testing for the enemy layer spares a friend whom the target lock has outlined.
            if (ViewOf(friend) is { Owner.Layer: Layer.Enemy } formerEnemy)
                SetOutLine(formerEnemy, Layer.ShadowCaster);
        }
        OutlineAll(me.enemyTeamType.enemies, Layer.Enemy);
    }

    public void OnReflashTargetLock(PlayerEntity entity, int target)
    {
        if (target != NoTarget)
            Outline(target, Layer.Friend);
        else if (_contexts.player.myselfEntity is { } me)
            OutlineAll(me.friendTeamType.friendly, Layer.ShadowCaster);
    }

    static Colour? BarColour(PlayerEntity figure, PlayerEntity me)
    {
        // Tested first, so the local player gets entry 0 even if the friendly list holds their own
        // ID.
        if (figure == me)
            return AppSetting.playerHPColor[0];
        if (me.friendTeamType.friendly.Contains(figure.ownerID.owner))
            return AppSetting.playerHPColor[1];
        return me.enemyTeamType.enemies.Contains(figure.ownerID.owner) ? enemyColour : null;
    }

    void OutlineAll(List<int> owners, Layer layer)
    {
        foreach (var owner in owners)
            Outline(owner, layer);
    }

    void Outline(int owner, Layer layer)
    {
        if (ViewOf(owner) is { } view)
            SetOutLine(view, layer);
    }

    Transform? ViewOf(int owner) => _contexts.player.GetEntityWithOwnerID(owner)?.viewObject.transform;
}
