using Ghostlight.Client;

namespace Ghostlight.Tour;

/// <summary>The tourist in a battle. It looks at the world as a player would, and acts only through keys and mouse.</summary>
internal sealed class Fighter(Tourist tourist)
{
    const float Reach = 2.2f;
    const int FramesToNoticeAPost = 10;

    public static readonly Vector2 ExitDoor = new(-5, 7.5f);

    readonly HashSet<Key> held = [];
    Vector2 lastPlace;
    int framesStuck;

    public static IEnumerable<PlayerEntity> Enemies =>
        Me
            .enemyTeamType.enemies.Select(PlayerEntityInitService.Singleton.GetPlayerEntity)
            .OfType<PlayerEntity>()
            .Where(enemy => enemy.IsEmbodied);

    static PlayerEntity Me => Contexts.sharedInstance.player.myselfEntity ?? throw new TourException("No battle.");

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

    public void FightUntil(Func<bool> done, float seconds) => ActUntil(done, seconds, AttackNearest);

    public void WalkUntil(Vector2 goal, Func<bool> done, float seconds) => ActUntil(done, seconds, () => Steer(goal));

    static bool IsCasting() => PlayerSkillService.Singleton.HasSkill(Me.ownerID.owner);

    static Vector2 PlaceOf(PlayerEntity entity) =>
        new((float)entity.logicPosition.pos.x, (float)entity.logicPosition.pos.y);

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

    void AttackNearest()
    {
        var here = PlaceOf(Me);
        var targets = Enemies.Select(PlaceOf).OrderBy(place => Vector2.Distance(place, here)).ToList();
        if (targets is not [var target, ..])
        {
            Hold(Vector2.Zero);
        }
        else if (Vector2.Distance(target, here) > Reach)
        {
            Steer(target);
        }
        else
        {
            Hold(Vector2.Zero);
            PointAt(target);
            tourist.SetKey(Key.Space, down: true);
            tourist.SetKey(Key.Space, down: false);
        }
    }

    /// <summary>Heads for a point, and sideways for a while when something is in the way.</summary>
    void Steer(Vector2 goal)
    {
        var here = PlaceOf(Me);
        framesStuck = here == lastPlace || framesStuck > FramesToNoticeAPost ? framesStuck + 1 : 0;
        framesStuck %= 2 * FramesToNoticeAPost;
        lastPlace = here;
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

    void PointAt(Vector2 floor) =>
        tourist.Move(Camera.Main?.WorldToScreen(new(floor.X, 0, floor.Y)).AsVector2() ?? default);
}
