using Gameserver;
using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Gameserver.CSConfirmSelect.Types;
using static Gameserver.SCUsersSyncData.Types;
using static Ghostlight.Client.MapCheckService;

namespace Ghostlight.LocalServer;

/// <summary>
/// One of the server's own players. It looks at the battle's world and answers with ordinary inputs, so it can do
/// nothing that a person could not.
/// </summary>
/// <param name="party">
/// The server's players of this battle, this one among them, so that they can share out their foes.
/// </param>
/// <param name="course">Where the battle has a plan, what it leaves to the people.</param>
internal sealed partial class ComputerPlayer(
    PlayerEntity me,
    Random dice,
    IEnumerable<ComputerPlayer> party,
    PlannedCourse? course = null
)
{
    const int FramesToNoticeAnObstacle = 8;
    const int DetourFrames = 14;

    /// <summary>An input shows in the world only some frames later, so a command is not repeated before then.</summary>
    const int CommandFrames = 15;

    int restFrames;
    FixedVector2 lastPlace;
    int framesStuck;
    int detourLeft;
    int detourSide;

    static GameUIService Room => GameUIService.Singleton;
    static TableState Stage => PreviewFrameService.Singleton.GetRunningTime();
    static bool AreDoorsOpen => Stage is TableState.ChangeMapWithOutBossThread or TableState.ChangeMapWithBossThread;

    /// <summary>Everybody is a hero, and fights everybody, until one is left.</summary>
    static bool IsOpeningFight => Stage == TableState.NewStart;

    /// <summary>It goes for the bosses as soon as it may, or as soon as the plan lets it.</summary>
    MapTagToName Door =>
        Stage == TableState.ChangeMapWithBossThread && course?.PassesBossDoor != true
            ? MapTagToName.CheckBossRoom
            : MapTagToName.CheckNextRoom;

    /// <summary>A ghost of the server's that the plan keeps out of the fight for now.</summary>
    bool IsStandingBack => !me.IsHero && course?.StandsBack == true;

    /// <summary>The door that it stands in as the hero, if any.</summary>
    public HeroSelect DoorChoice =>
        !me.IsHero || !AreDoorsOpen || CellAt(Place) != Door ? HeroSelect.DefaultSelect
        : Door == MapTagToName.CheckBossRoom ? HeroSelect.InBossSelect
        : HeroSelect.NextRoomSelect;

    FixedVector2 Place => me.logicPosition.pos;

    /// <summary>Call it once a frame. Null for a frame in which it does nothing.</summary>
    public FrameInput? Decide()
    {
        NoticeRole();
        strikeWait--;
        if (--restFrames > 0 || me.upgradeFrame.value >= PreviewFrameService.Singleton.GetCurrentHandleFrame())
            return null;
        if (AreDoorsOpen)
            return me.IsHero && FindCell(Door) is { } door ? WalkTo(door) : null;
        if (me.IsFreeGhost)
            return Haunt();
        if (me.IsGhost && !me.IsEmbodied && (!IsTrapWorthHolding || IsStandingBack))
            return Command(TransType.OutControl, 0);
        if (IsStandingBack)
            return null;
        return NearestEnemy() is { } enemy ? Fight(enemy) : null;
    }

    static MapTagToName CellAt(FixedVector2 place) => (MapTagToName)MapCheckService.Singleton.CheckPos2(place);

    /// <summary>The middle of the nearest cell of that kind.</summary>
    FixedVector2? FindCell(MapTagToName kind) =>
        MapCheckService
            .Singleton.CellCentres()
            .Where(cell => CellAt(cell) == kind)
            .OrderBy(DistanceTo)
            .Cast<FixedVector2?>()
            .FirstOrDefault();

    FixedNumber DistanceTo(FixedVector2 place) => FixedVector2.Distance(place, Place);

    /// <summary>Straight there, and sideways for a moment whenever it has stopped getting anywhere.</summary>
    FrameInput WalkTo(FixedVector2 goal)
    {
        var isStuck = detourLeft <= 0 && DistanceTo(lastPlace) < me.speed.speed / 2;
        (framesStuck, lastPlace) = (isStuck ? framesStuck + 1 : 0, Place);
        if (framesStuck > FramesToNoticeAnObstacle)
            (detourLeft, detourSide) = (DetourFrames, dice.Next(2) * 2 - 1);
        var way = goal - Place;
        if (detourLeft-- > 0)
            way = new FixedVector2(-way.y * detourSide, way.x * detourSide);
        return new() { MoveDir = new CSVector2().ToCSVector2(Room.SetNormalize(way)) };
    }

    FrameInput Command(TransType kind, int target)
    {
        restFrames = CommandFrames;
        return new() { ResType = (int)kind, MapResID = target };
    }
}
