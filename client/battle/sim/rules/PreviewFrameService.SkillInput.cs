using Gameserver;

namespace Ghostlight.Client;

// A press of a skill button starts the logic skill in every simulation of its frame, and the render skill in the first.
public sealed partial class PreviewFrameService
{
    const int NoBossSkill = int.MaxValue;

    /// <summary>The player turns to <paramref name="atkDir"/> even when the skill is refused.</summary>
    /// <param name="second">The locked target's owner id + 1, passed on to the skill.</param>
    public void previewSkillInput(PlayerEntity player, int skillID, CSVector2? atkDir, CSVector2? atkPos, int second)
    {
        if (atkDir is not null)
            player.logicRotation.rot = atkDir.ToFixedVector2();
        if (!player.equipedSkill.attackCodeToSkillID.ContainsValue(skillID))
            return;

        var bossSkill = player.IsInBoss
            ? GameUIService.Singleton.GetBossConfig(player.curGhostInResID.ghostInResID).skill3
            : NoBossSkill;
        if (TakeAsRepeatedPress(player, skillID, bossSkill) || IsRefused(player.ownerID.owner, skillID, bossSkill))
            return;
        if (StartLogicSkill(player, skillID, atkPos, second) is not { } skill)
            return;

        var presses = OpenPressRecord(player, skillID);
        if (player.lastUseSkillFrame.value < GetCurrentHandleFrame())
        {
            StartRenderSkill(player, skill);
            presses?.renderFrame = GetCurrentPreviewFrame();
        }
        else
        {
            MoveRenderSkillToPreparedView(player, skillID);
        }
        if (skillID == bossSkill && IsConfirmedFrame)
            UseUpSecondStageSkill(player);
    }

    /// <summary>
    /// A running skill that waits for input takes the press. A boss's second-stage skill takes every press, on its own
    /// list only: the pressed skill does not run.
    /// </summary>
    bool TakeAsRepeatedPress(PlayerEntity player, int skillID, int bossSkill)
    {
        var (skills, owner) = (PlayerSkillService.Singleton, player.ownerID.owner);
        int listener;
        if (skills.HasSkill(owner, bossSkill))
            listener = bossSkill;
        else if (skills.IsPlayerDoTheSameSkillInput(owner, skillID))
            listener = skillID;
        else
            return false;

        if (!RecordPress(player, listener))
            GameLog.Log("没有技能却在多段判定技能", "red");
        return true;
    }

    /// <summary>False when the player has no record of that skill.</summary>
    bool RecordPress(PlayerEntity player, int skillID)
    {
        if (!player.hasSkillInputRecord || !player.skillInputRecord.inputList.TryGetValue(skillID, out var presses))
            return false;
        var (frames, frame) = (presses.logicInputFrames, GetCurrentHandleFrame());
        if (!frames.Contains(frame)) // An earlier pass may already have recorded a later press.
            frames.Add(frame);
        return true;
    }

    static bool IsRefused(int owner, int skillID, int bossSkill)
    {
        var skills = PlayerSkillService.Singleton;
        var isBusy = skills.HasSkill(owner) || skills.IsPlayerDoTheSameSkillChangeState(owner, skillID);
        return (isBusy && skillID != bossSkill) || skills.IsSkillInCoolDown(owner, skillID);
    }

    /// <summary>None when a free ghost cannot pay for a summon.</summary>
    Skill? StartLogicSkill(PlayerEntity player, int skillID, CSVector2? atkPos, int second)
    {
        var (skills, owner) = (PlayerSkillService.Singleton, player.ownerID.owner);
        var skill = skills.TakeSkill(skillID, player.viewObject.transform, owner, CreatorOf(player));
        if (skill.HasCreateAIAction && player.IsFreeGhost && !skills.DeductSpirit(player))
        {
            GameLog.Log($"灵力不足，不能召唤 {owner} {GetCurrentHandleFrame()}");
            skills.ReleaseSkill(skill);
            return null;
        }

        skill.AttackDir = player.logicRotation.rot;
        skill.AttackPos = atkPos?.ToFixedVector2() ?? FixedVector2.Zero;
        skill.SecondPlayer = second;
        skill.Use(isRenderSkill: false);
        return skill;
    }

    /// <summary>Simulating the same start again keeps the presses recorded since. An AI object records none.</summary>
    SkillInput? OpenPressRecord(PlayerEntity player, int skillID)
    {
        if (!player.hasSkillInputRecord)
            return null;
        var records = player.skillInputRecord.inputList;
        if (!records.TryGetValue(skillID, out var presses))
            records[skillID] = presses = ObjPool<SkillInput>.Get();
        if (presses.logicFrame != GetCurrentHandleFrame())
        {
            presses.Release();
            presses.logicFrame = GetCurrentHandleFrame();
        }
        return presses;
    }

    void StartRenderSkill(PlayerEntity player, Skill skill)
    {
        var (frame, owner) = (GetCurrentHandleFrame(), player.ownerID.owner);
        player.ReplaceLastUseSkillFrame(frame);
        var copy = skill.CloneInstance();
        if (HasPendingView(player))
        {
            var prepared = player.tempViewObject;
            GameLog.Log($"有可能吗!!! {frame} {owner} {skill.SkillID}", "blue");
            GameLog.Log($"{frame} {prepared.frame}", "blue");
            if (prepared.frame < frame)
                copy.OwnerPlayer = prepared.transform;
        }
        copy.Use(isRenderSkill: true);
        PlayerSkillService.Singleton.SetRenderSkillEntity(owner, copy, frame);
    }

    /// <summary>A render skill already under way follows a view that this simulation has put before its start.</summary>
    void MoveRenderSkillToPreparedView(PlayerEntity player, int skillID)
    {
        var (skills, owner) = (PlayerSkillService.Singleton, player.ownerID.owner);
        var (started, prepared) = (player.lastUseSkillFrame.value, player.tempViewObject);
        if (prepared.frame >= started || skills.GetRenderSkillEntity(owner, started) is not { } carrier)
            return;

        var shown = carrier.renderSkill.renderSkill;
        var isInPlace = shown.OwnerID == owner && shown.OwnerPlayer == prepared.transform;
        if (isInPlace || !skills.HasRenderSkill(owner, shown.SkillID))
            return;
        GameLog.Log($"有可能吗!!! {GetCurrentHandleFrame()} {owner} {skillID}", "red");
        shown.BindTo(prepared.transform, owner, CreatorOf(player));
    }

    static void UseUpSecondStageSkill(PlayerEntity player)
    {
        var equipped = player.equipedSkill.attackCodeToSkillID;
        if (equipped.ContainsKey(AttackCode.SecondStage))
            equipped[AttackCode.SecondStage] = 0;
        LockSkillButtons(player, isBefore: false);
    }

    static int CreatorOf(PlayerEntity player) => player.hasCreatorID ? player.creatorID.creator : player.ownerID.owner;
}
