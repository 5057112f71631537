using Ghostlight.Client;
using Ghostlight.FixedPoint;
using static Ghostlight.Client.MapCheckService;

namespace Ghostlight.Tour;

/// <summary>The tourist in a battle. It looks at the world as a player would, and acts only through keys and mouse.</summary>
internal sealed class Fighter(Tourist tourist)
{
    const float Reach = 2.2f;
    const int FramesToNoticeAPost = 10;

    /// <summary>Where a ghost stands still enough to take over what it has reached.</summary>
    const float TakingDistance = 0.8f;

    public static readonly Vector2 ExitDoor = new(-5, 7.5f);

    readonly HashSet<Key> held = [];
    Vector2 lastPlace;
    int framesStuck;
    int blows;

    public static IEnumerable<PlayerEntity> Enemies =>
        Me
            .enemyTeamType.enemies.Select(PlayerEntityInitService.Singleton.GetPlayerEntity)
            .OfType<PlayerEntity>()
            .Where(enemy => enemy.IsEmbodied && enemy.hitPoint.curHp > 0);

    public static PlayerEntity Me =>
        Contexts.sharedInstance.player.myselfEntity ?? throw new TourException("No battle.");

    public static Vector2 Here => PlaceOf(Me);

    /// <summary>Holds a skill's key with the cursor on a point of the floor, lets go, and sees the skill through.</summary>
    public void Cast(Key key, Vector2 at, Action whileAiming)
    {
        PointAt(at);
        tourist.SetKey(key, down: true);
        tourist.Wait(0.2f);
        whileAiming();
        tourist.SetKey(key, down: false);
        tourist.WaitUntil(IsCasting, seconds: 3);
        tourist.WaitUntil(() => !IsCasting());
    }

    public void FightUntil(Func<bool> done, float seconds) => ActUntil(done, seconds, StrikeNearest);

    public void WalkUntil(Vector2 goal, Func<bool> done, float seconds) => ActUntil(done, seconds, () => Steer(goal));

    /// <summary>The middle of the nearest cell of that kind, such as a door.</summary>
    public static Vector2? Nearest(MapTagToName kind) =>
        MapCheckService
            .Singleton.CellCentres()
            .Select(cell => (Cell: cell, Kind: (MapTagToName)MapCheckService.Singleton.CheckPos2(cell)))
            .Where(cell => cell.Kind == kind)
            .Select(cell => new Vector2((float)cell.Cell.x, (float)cell.Cell.y))
            .OrderBy(place => Vector2.Distance(place, Here))
            .Cast<Vector2?>()
            .FirstOrDefault();

    public static Vector2 PlaceOf(PlayerEntity entity) => PlaceOf(entity.logicPosition.pos);

    public static Vector2 PlaceOf(FixedVector2 place) => new((float)place.x, (float)place.y);

    /// <summary>One frame: towards the nearest enemy, and a blow once it is in reach, with the second skill too.</summary>
    public void AttackNearest()
    {
        StrikeNearest(null, withSkill: true);
        tourist.RunFrame();
    }

    void StrikeNearest() => StrikeNearest(null, withSkill: false);

    void StrikeNearest(Func<PlayerEntity, bool>? among, bool withSkill)
    {
        if (NearestEnemy(among) is not { } target)
            Hold(Vector2.Zero);
        else if (Vector2.Distance(target, Here) > Reach)
            Steer(target);
        else
        {
            Hold(Vector2.Zero);
            PointAt(target);
            // The second skill every other frame: it waits for its cool-down, and the weapon strikes meanwhile.
            var key = withSkill && ++blows % 2 == 0 ? Key.Q : Key.Space;
            tourist.SetKey(key, down: true);
            tourist.SetKey(key, down: false);
        }
    }

    /// <summary>One frame: up to the nearest enemy, without a blow, for a hero that means to fall.</summary>
    public void OfferItself()
    {
        if (NearestEnemy() is { } target && Vector2.Distance(target, Here) > Reach / 2)
            Steer(target);
        else
            Hold(Vector2.Zero);
        tourist.RunFrame();
    }

    /// <summary>One frame: away from the enemies that are close, and back towards the middle of the room.</summary>
    public void KeepAway()
    {
        var close = Enemies.Select(PlaceOf).Where(place => Vector2.Distance(place, Here) < 2 * Reach).ToList();
        if (close is [])
            Hold(Vector2.Zero);
        else
        {
            var away = close.Aggregate(Vector2.Zero, (sum, place) => sum + Vector2.Normalize(Here - place));
            Steer(Here + Vector2.Normalize(away) * 2 - Here * 0.15f);
        }
        tourist.RunFrame();
    }

    /// <summary>One frame: a ghost goes to the thing it wants, and takes it over once there.</summary>
    public void TakeOver(Vector2 thing)
    {
        if (Vector2.Distance(thing, Here) > TakingDistance)
        {
            Steer(thing);
            tourist.RunFrame();
            return;
        }
        Hold(Vector2.Zero);
        tourist.Press(Key.E);
        tourist.Wait(0.7f); // The server has to hear of it before the world shows it.
    }

    /// <summary>One frame: strikes at the nearest enemy from where it stands, as a trap or a boss does.</summary>
    public void Shoot()
    {
        Hold(Vector2.Zero);
        if (NearestEnemy() is { } target)
        {
            PointAt(target);
            tourist.SetKey(Key.Space, down: true);
            tourist.SetKey(Key.Space, down: false);
        }
        tourist.RunFrame();
    }

    public void Walk(Vector2 goal)
    {
        Steer(goal);
        tourist.RunFrame();
    }

    public void Rest()
    {
        Hold(Vector2.Zero);
        tourist.RunFrame();
    }

    static Vector2? NearestEnemy(Func<PlayerEntity, bool>? among = null) =>
        Enemies
            .Where(among ?? (_ => true))
            .Select(PlaceOf)
            .OrderBy(place => Vector2.Distance(place, Here))
            .Cast<Vector2?>()
            .FirstOrDefault();

    public static bool IsCasting() => PlayerSkillService.Singleton.HasSkill(Me.ownerID.owner);

    void ActUntil(Func<bool> done, float seconds, Action act)
    {
        tourist.WaitUntil(
            () =>
            {
                if (done())
                    return true;
                act();
                return false;
            },
            seconds,
            "the battle to move on"
        );
        Hold(Vector2.Zero);
    }

    /// <summary>Heads for a point, and sideways for a while when something is in the way.</summary>
    void Steer(Vector2 goal)
    {
        var here = Here;
        framesStuck = here == lastPlace || framesStuck > FramesToNoticeAPost ? framesStuck + 1 : 0;
        framesStuck %= 2 * FramesToNoticeAPost;
        lastPlace = here;
        if (Vector2.Distance(goal, here) < 0.05f)
        {
            Hold(Vector2.Zero);
            return;
        }
        var way = Vector2.Normalize(goal - here);
        Hold(framesStuck > FramesToNoticeAPost ? new(-way.Y, way.X) : way);
    }

    void Hold(Vector2 direction)
    {
        (Key Key, float Share)[] keys =
        [
            (Key.D, direction.X),
            (Key.A, -direction.X),
            (Key.W, direction.Y),
            (Key.S, -direction.Y),
        ];
        foreach (var (key, share) in keys)
            if (share > 0.35f ? held.Add(key) : held.Remove(key))
                tourist.SetKey(key, held.Contains(key));
    }

    public void PointAt(Vector2 floor) => tourist.Move(OnScreen(floor));

    /// <summary>Where a point of the floor is on the screen.</summary>
    public static Vector2 OnScreen(Vector2 floor) =>
        Camera.Main?.WorldToScreen(new(floor.X, 0, floor.Y)).AsVector2() ?? default;
}
