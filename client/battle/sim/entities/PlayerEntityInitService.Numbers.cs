namespace Ghostlight.Client;

// The numbers that pop up beside a seat's head-up object.
public sealed partial class PlayerEntityInitService
{
    /// <summary>Shows the number of a buff's effect once, however often its frame is simulated.</summary>
    public void ShowHitPointEffectNum(
        PlayerEntity player,
        PlayerEntity? enemy,
        string buffName,
        int effectFrame,
        int number,
        jumpType jump
    )
    {
        if (!player.hasHitPointEffectUI)
            return;
        var shown = player.hitPointEffectUI.hpUIRecord;
        if (shown.TryGetValue(buffName, out var lastFrame) && lastFrame >= effectFrame)
            return;
        shown[buffName] = effectFrame;
        jumpUI(player, enemy, jump, number);
    }

    /// <summary>Damage appears on a side chosen by where the enemy stands; one that is gone counts as on the spot.</summary>
    public void jumpUI(PlayerEntity player, PlayerEntity? enemy, jumpType jump, int number)
    {
        var offset = player.logicPosition.pos.ToVector() - (enemy ?? player).logicPosition.pos.ToVector();
        var (dx, dy) = (offset.X, offset.Z);
        var isLeft = (MathF.Abs(dx) > MathF.Abs(dy) ? dx : dy) > 0;
        var (effect, anchorPath, format) = jump switch
        {
            jumpType.GreenColor => ("recover", "PlayerUI/recover", "+{0}"),
            jumpType.WhiteColor => ("consume", isLeft ? "PlayerUI/left_consume" : "PlayerUI/right_consume", "-{0}"),
            jumpType.RedColor => ("dot", isLeft ? "PlayerUI/left_dot" : "PlayerUI/right_dot", "-{0}"),
            jumpType.MoneyColor => ("money", "PlayerUI/money", "+{0}"),
            _ => default,
        };
        if (effect is null || player.uITagView.transform.Find(anchorPath) is not { } anchor)
            return;

        var path = Utility.AssetUtility.GetEffectAsset(effect);
        var popUp = GameObjectCacheService.Singleton.GetGameObject(path, parent: null, inRoot: true);
        popUp.Transform.LocalPosition = anchor.Position;
        popUp.Transform.LocalScale = Vector3.One;
        popUp.SetActive(true);
        popUp.GetInChildren<Label>()?.Text = Utility.Text.Format(format, number);
        if (jump == jumpType.WhiteColor)
            popUp.GetInChildren<Animator>()?.Play(BlowClip(dx, dy));
    }

    static string BlowClip(float dx, float dy)
    {
        if (dx > dy)
            return dx > 0 ? "Blood_LeftLower Animation4" : "Blood_RightLower Animation3";
        return dy > 0 ? "Blood_RightTop Animation1" : "Blood_LeftTop Animation2";
    }
}
