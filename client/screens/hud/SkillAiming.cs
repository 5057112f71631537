/*
 * Aims one skill and fires it through the shared input context. Attach wires either the slot's
 * joystick or its button. The joystick path runs StartAiming, then Aim for each move, then
 * FinishAiming, which can still call the attack off over the cancel zone; the button path runs
 * PressButton, HoldButton and Use. Both attack through Use, while direction, position and target
 * are kept up to date in the input during the hold.
 */
namespace Ghostlight.Client;

/// <summary>
/// Turns the touches on one slot into the local input: the aim while it is held, the attack code when it is let go.
/// The input system takes both at its next frame.
/// </summary>
internal sealed class SkillAiming(Contexts contexts, SkillSlot slot, SkillConfig skill, AimIndicator indicator)
{
    const int NoTarget = -1;

    /// <summary>Of two bosses, a drag below this angle picks the one on the left.</summary>
    const float BossSplitDegrees = 70;

    static GameUIService Ui => GameUIService.Singleton;

    InputContext Input => contexts.input;
    PlayerEntity Me => contexts.player.myselfEntity ?? throw new InvalidOperationException("No local player.");
    FixedNumber Distance => (FixedNumber)(float)skill.distance;
    bool IsOverCancelZone => slot.CancelZone.Rect.ContainsScreenPoint(GameEngine.Current.Input.PointerPosition);

    FixedVector2 Direction
    {
        get => Input.dirVector2.dirVector;
        set => Input.dirVector2.dirVector = value;
    }

    /// <summary>
    /// Call it after SkillSlot.Show, because the joystick's active state decides which control is
    /// wired. Clearing the signals first keeps a second call from running each handler twice, and
    /// drops whatever else was listening to them.
    /// </summary>
    public void Attach()
    {
        var (joystick, button) = (slot.Joystick, slot.Button);
        foreach (
            var signal in new[]
            {
                joystick.TouchStarted,
                joystick.TouchEnded,
                button.Pressed,
                button.Held,
                button.Released,
            }
        )
            signal.Clear();
        joystick.Moved.Clear();
        if (joystick.Owner.IsActive)
        {
            joystick.TouchStarted.Add(StartAiming);
            joystick.Moved.Add(Aim);
            joystick.TouchEnded.Add(FinishAiming);
        }
        else
        {
            button.Pressed.Add(PressButton);
            button.Held.Add(HoldButton);
            button.Released.Add(Use);
        }
    }

    void StartAiming()
    {
        SkillSlot.ShowPress(slot.Group, isDown: true);
        slot.ShowJoystick(true);
        ShowCancelZone(true);
        // Only a skill aimed at a point minds how far away the cursor is.
        slot.Joystick.AimOrigin = Me.viewObject.transform;
        slot.Joystick.AimRange = skill is { aideType: AideType.TargetCircle, distance: > 0 }
            ? (float)skill.distance
            : 1;

        // Starts from the way the player faces, so a release without a drag attacks straight
        // ahead.
        Direction = Ui.SetNormalize(Me.logicRotation.rot);
        indicator.ShowForJoystick();
        if (indicator.Mark is not { } mark)
            return;
        if (skill.aideType == AideType.TargetCircle)
            Input.atkPosition.atkPos = Me.logicPosition.pos;
        else
            indicator.Turn(Direction);
        if (skill.aideType is AideType.TargetCircle or AideType.TargetLock)
            Input.ReplaceAideView(skill.aideType, mark, Distance);
        if (skill.aideType == AideType.TargetLock)
            Lock(FriendlyBosses().FirstOrDefault());
    }

    void Aim(Vector2 lean)
    {
        var stick = new FixedVector2((FixedNumber)lean.X, (FixedNumber)lean.Y);
        Direction = Ui.LimitRotation(Ui.SetNormalize(stick), Me);
        slot.CancelZone.Child("Image").SetActive(IsOverCancelZone);
        if (indicator.Mark is null)
            return;
        if (skill.aideType == AideType.TargetCircle)
        {
            // A lean longer than 1 is cut to the edge of the range, and a shorter one scales with
            // it: with a distance of 10, a lean of (3, 4) gives an offset of (6, 8), and (0.3,
            // 0.4) gives (3, 4).
            var offset = (stick.Length > FixedNumber.One ? Ui.SetNormalize(stick) : stick) * Distance;
            indicator.Place(offset);
            Input.atkPosition.atkPos = Me.logicPosition.pos + offset;
            return;
        }
        indicator.Turn(Direction);
        if (skill.aideType == AideType.TargetLock)
            Lock(BossAt((float)Ui.ComputingAngle(Direction)));
    }

    void FinishAiming()
    {
        // Use has to come first: it writes the attack code that a release over the cancel zone
        // then sets back to 0.
        Use();
        slot.ShowJoystick(false);
        ShowCancelZone(false);
        if (!IsOverCancelZone)
            return;
        Input.attackCode.atkCode = 0;
        Lock(null);
        Input.ReplaceAideView(AideType.NodeAide, null, FixedNumber.Zero);
    }

    void PressButton()
    {
        SkillSlot.ShowPress(slot.Group, isDown: true);
        indicator.ShowForButton();
    }

    void HoldButton()
    {
        // Turns to an enemy only for a skill that uses the locker; otherwise, or when none is near
        // enough, it keeps the way the player faces.
        Direction =
            skill.useLocker && NearestEnemyInReach() is { } enemy
                ? Ui.LimitRotation(Towards(enemy), Me)
                : Ui.SetNormalize(Me.logicRotation.rot);
        indicator.Turn(Direction);
    }

    void Use()
    {
        Input.attackCode.atkCode = slot.Code;
        indicator.Hide();
        SkillSlot.ShowPress(slot.Group, isDown: false);
    }

    void ShowCancelZone(bool show)
    {
        slot.CancelZone.SetActive(show);
        slot.CancelZone.Child("Image").SetActive(false);
    }

    PlayerEntity? NearestEnemyInReach()
    {
        if (Entities(Me.enemyTeamType.enemies).Where(enemy => enemy.IsEmbodied).MinBy(DistanceTo) is not { } nearest)
            return null;
        // A local copy, since GetCollider takes the reach by reference and may change it before
        // the comparison.
        var reach = Distance;
        PlayerSkillService.Singleton.GetCollider(nearest, ref reach, 2);
        return DistanceTo(nearest) <= reach ? nearest : null;
    }

    /// <summary>
    /// A lone boss is picked at any angle. Of two, 69 degrees picks LaserBoss and 70 PoisonousBoss.
    /// With any other count, or no boss of that name, the result is null and Lock drops the target.
    /// </summary>
    PlayerEntity? BossAt(float degrees)
    {
        var bosses = FriendlyBosses().ToList();
        var wanted = degrees < BossSplitDegrees ? "LaserBoss" : "PoisonousBoss";
        return bosses.Count switch
        {
            1 => bosses[0],
            2 => bosses.Find(boss => Ui.GetBossConfig(boss.curGhostInResID.ghostInResID).names == wanted),
            _ => null,
        };
    }

    void Lock(PlayerEntity? target)
    {
        var owner = target?.ownerID.owner ?? NoTarget;
        // Shifted by one so that 0 means no target: owner 2 is stored as 3, and NoTarget as 0. The
        // target lock below takes the owner unshifted.
        Input.attackTarget.value = owner + 1;
        contexts.player.ReplaceReflashTargetLock(owner);
        if (target is not null)
            indicator.Turn(Towards(target));
    }

    IEnumerable<PlayerEntity> FriendlyBosses() =>
        Entities(Me.friendTeamType.friendly).Where(friend => friend != Me && friend.IsInBoss);

    /// <summary>
    /// Owners without an entity are dropped here, so callers never see null.
    /// </summary>
    static IEnumerable<PlayerEntity> Entities(List<int> owners) =>
        owners.Select(PlayerEntityInitService.Singleton.GetPlayerEntity).OfType<PlayerEntity>();

    FixedVector2 Towards(PlayerEntity other) => Ui.SetNormalize(other.logicPosition.pos - Me.logicPosition.pos);

    FixedNumber DistanceTo(PlayerEntity other) => FixedVector2.Distance(other.logicPosition.pos, Me.logicPosition.pos);
}
