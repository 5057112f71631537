/*
 * Each method here throws NotImplementedException as soon as it is called, before it reads an
 * argument or touches any state, so no call returns a value or leaves a partial change behind.
 */
using Gameserver;

namespace Ghostlight.Client;

public sealed partial class PreviewFrameService
{
    public void previewMove(PlayerEntity player, CSVector2 moveDir) => throw new NotImplementedException(); // TODO(#6)

    public bool CheckPlayerCollide(FixedNumber posX, FixedNumber posY, int owner) =>
        throw new NotImplementedException(); // TODO(#6)

    /// <summary>
    /// Role changes call this only after ReplaceEntityType, because who counts as friend or enemy
    /// depends on which seat is the hero at that moment.
    /// </summary>
    public void SetTeamType() => throw new NotImplementedException(); // TODO(#6)

    public void playerSwitchToHero(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    public void playerSwitchToGhost(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    public void playerSwitchToMonster(PlayerEntity player, int mapIdx) => throw new NotImplementedException(); // TODO(#6)

    public void switchToHero(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    /// <summary>
    /// Die calls this on confirmed frames only, after playerSwitchToGhost, so a predicted death
    /// that is later rolled back does not reach it.
    /// </summary>
    public void switchToGhost(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    public void switchToMonster(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    public void checkPlayerHeroTempView(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    public void checkPlayerMonsterTempView(PlayerEntity player) => throw new NotImplementedException(); // TODO(#6)

    public void checkPlayerMachineTempView(PlayerEntity player, int resId) => throw new NotImplementedException(); // TODO(#6)

    public void updateOnePlayer(PlayerEntity player, SCUserOneFrame? onePlayerFrame, int curFrame) =>
        throw new NotImplementedException(); // TODO(#6)

    public void previewSkillInput(PlayerEntity player, int skillID, CSVector2? atkDir, CSVector2? atkPos, int second) =>
        throw new NotImplementedException(); // TODO(#6)

    /// <summary>
    /// ForceOut passes 0 for both mapResID and resFrame, with TransType.OutControl cast to int as
    /// resType; its changeRender is true only on a confirmed frame.
    /// </summary>
    public void previewTrapInput(
        PlayerEntity player,
        int mapResID,
        int resType,
        int resFrame,
        bool changeRender,
        bool isReconnect,
        bool isStateChange
    ) => throw new NotImplementedException(); // TODO(#6)

    public void SetGhostStateObj(PlayerEntity player, SCUserOneFrame? oneFrame) => throw new NotImplementedException(); // TODO(#6)
}
