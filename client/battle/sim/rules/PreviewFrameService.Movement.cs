using Gameserver;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

// One frame of walking: the step, the walls, the other bodies, and the slide along whatever is in the way.
public sealed partial class PreviewFrameService
{
    /// <summary>Turns the player and moves it by the direction, which is not normalised, times its speed.</summary>
    public void previewMove(PlayerEntity player, CSVector2 moveDir)
    {
        if (PlayerSkillService.Singleton.HasSkill(player.ownerID.owner, out _))
            return;

        var direction = moveDir.ToFixedVector2();
        player.logicRotation.rot = direction;
        var speed = player.speed.speed;
        if (speed == FixedNumber.Zero)
            return;

        var from = player.logicPosition.pos;
        var to = new FixedVector2(from.x + direction.x * speed, from.y + direction.y * speed);
        if (IsBlockedByPlayer(player, to) || !StepOnGrid(player, moveDir, to))
            SideStep(player, moveDir);
    }

    /// <summary>Takes a step of the whole speed along one axis, if nothing is in the way.</summary>
    public bool fakeMove(PlayerFakeMove fakemove, PlayerEntity player)
    {
        var (from, speed) = (player.logicPosition.pos, player.speed.speed);
        var to = fakemove switch
        {
            PlayerFakeMove.FakeUp => new(from.x, from.y + speed),
            PlayerFakeMove.FakeDown => new(from.x, from.y - speed),
            PlayerFakeMove.FakeLeft => new(from.x - speed, from.y),
            PlayerFakeMove.FakeRight => new(from.x + speed, from.y),
            _ => from,
        };
        if (IsBlockedByPlayer(player, to) || !MapCheckService.Singleton.CheckPos(to.x, to.y, player))
            return false;
        player.logicPosition.pos = to;
        return true;
    }

    /// <summary>Whether the owner may stand there as far as other players go. Bodies are squares, not circles.</summary>
    public bool CheckPlayerCollide(FixedNumber posX, FixedNumber posY, int owner)
    {
        var mover = PlayerEntityInitService.Singleton.GetPlayerEntity(owner);
        if (mover is not { hasEntityType: true, entityType.type: not PlayerState.SimpleAistate })
            return true;

        var radius = PlayerSkillService.ColliderRadius(mover);
        for (var i = 0; i < _groupHasUIView.Count; i++)
        {
            var other = _groupHasUIView[i];
            if (!Blocks(other, mover))
                continue;
            var reach = radius + PlayerSkillService.ColliderRadius(other);
            var place = other.logicPosition.pos;
            if (FixedNumber.Abs(place.x - posX) < reach && FixedNumber.Abs(place.y - posY) < reach)
                return false;
        }
        return true;
    }

    static bool Blocks(PlayerEntity other, PlayerEntity mover) =>
        other != mover
        && !other.hasFSMController
        && other.IsEmbodied
        && !(mover.IsMonster && (other.IsMonster || other.IsGhost));

    bool IsBlockedByPlayer(PlayerEntity player, FixedVector2 place) =>
        player.IsEmbodied && !CheckPlayerCollide(place.x, place.y, player.ownerID.owner);

    /// <summary>Moves as far as the walls allow. False when they stop every axis that the input has.</summary>
    bool StepOnGrid(PlayerEntity player, CSVector2 moveDir, FixedVector2 to)
    {
        MapCheckService.Singleton.CheckMapPos(to.x, to.y, player, out var xOk, out var yOk);
        var from = player.logicPosition.pos;
        if (xOk && yOk)
            player.logicPosition.pos = to;
        else if (xOk && moveDir.X != 0)
            SlideAlongWall(player, HorizontalOf(moveDir), new(to.x, from.y));
        else if (yOk && moveDir.Y != 0)
            SlideAlongWall(player, VerticalOf(moveDir), new(from.x, to.y));
        else
            return false;
        return true;
    }

    void SlideAlongWall(PlayerEntity player, PlayerFakeMove direction, FixedVector2 shortStep)
    {
        if (!Slide(player, direction))
            player.logicPosition.pos = shortStep;
    }

    /// <summary>Tries two directions. The last one tried is remembered, and a straight move begins with it next time.</summary>
    void SideStep(PlayerEntity player, CSVector2 moveDir)
    {
        var last = player.fakeMoveDir.fake;
        var first = moveDir switch
        {
            { X: not 0, Y: not 0 } => HorizontalOf(moveDir),
            { Y: not 0 } when last is not PlayerFakeMove.FakeRight => PlayerFakeMove.FakeLeft,
            { X: not 0 } when last is not PlayerFakeMove.FakeDown => PlayerFakeMove.FakeUp,
            _ => last,
        };
        if (!Slide(player, first))
            Slide(player, moveDir is { X: not 0, Y: not 0 } ? VerticalOf(moveDir) : Opposite(first));
    }

    bool Slide(PlayerEntity player, PlayerFakeMove direction)
    {
        player.fakeMoveDir.fake = direction;
        return fakeMove(direction, player);
    }

    static PlayerFakeMove HorizontalOf(CSVector2 moveDir) =>
        moveDir.X > 0 ? PlayerFakeMove.FakeRight : PlayerFakeMove.FakeLeft;

    static PlayerFakeMove VerticalOf(CSVector2 moveDir) =>
        moveDir.Y > 0 ? PlayerFakeMove.FakeUp : PlayerFakeMove.FakeDown;

    static PlayerFakeMove Opposite(PlayerFakeMove direction) =>
        direction switch
        {
            PlayerFakeMove.FakeUp => PlayerFakeMove.FakeDown,
            PlayerFakeMove.FakeDown => PlayerFakeMove.FakeUp,
            PlayerFakeMove.FakeLeft => PlayerFakeMove.FakeRight,
            PlayerFakeMove.FakeRight => PlayerFakeMove.FakeLeft,
            _ => direction,
        };
}
