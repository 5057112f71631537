/*
 * Fires the object's basic skill along the line to the hero in Act, while Reason moves the machine
 * on to death, dodging or chasing, raising one transition per call.
 */
using Gameserver;

namespace Ghostlight.Client;

/// <summary>Starts the object's skill at the hero. It lasts one frame.</summary>
public sealed class AttackState : FSM
{
    readonly CSVector2 csVector2 = new();

    /// <summary>It backs away after an attack from this close; never if 0.</summary>
    FixedNumber fpAttackDisMin;

    public AttackState()
        : base(FSMStateID.Attacking)
    {
        // HitFromPlayer is raised here by closeness, not by a hit.
        fsmMap[Transition.SawPlayer] = FSMStateID.Chasing;
        fsmMap[Transition.HitFromPlayer] = FSMStateID.Dodging;
        fsmMap[Transition.NoHealth] = FSMStateID.Death;
    }

    public override void Reason(PlayerEntity player, PlayerEntity? hero)
    {
        // Health comes first, so a downed object dies even with the hero beside it.
        if (IsDown(player))
            Perform(Transition.NoHealth, player);
        else
            Perform(IsTooClose(player, hero) ? Transition.HitFromPlayer : Transition.SawPlayer, player);
    }

    public override void Act(PlayerEntity player, PlayerEntity? hero)
    {
        if (hero is null)
            return;
        csVector2.ToCSVector2(GameUIService.Singleton.SetNormalize(hero.logicPosition.pos - player.logicPosition.pos));
        if (player.equipedSkill.attackCodeToSkillID.TryGetValue(AttackCode.Basic, out var skillID))
            PreviewFrameService.Singleton.previewSkillInput(player, skillID, csVector2, null, -1);
        // Reached even without a basic skill; only a missing hero skips it.
        MachineOf(player).PerformAttack();
    }

    protected override bool ReadParameter(string? text) => TryReadDistance(text, out fpAttackDisMin);

    /// <summary>
    /// The limit is inclusive: with a minimum of 2, distance 2 dodges and 2.5 chases.
    /// </summary>
    bool IsTooClose(PlayerEntity player, PlayerEntity? hero) =>
        hero is not null
        && fpAttackDisMin > 0
        && FixedVector2.Distance(player.logicPosition.pos, hero.logicPosition.pos) <= fpAttackDisMin;
}
