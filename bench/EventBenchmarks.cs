using Ghostlight.Client;
using Ghostlight.Ecs;
using Ghostlight.FixedPoint;

namespace Ghostlight.Bench;

/// <summary>A change of battle data on its way to the view, through all of the Player context's event systems.</summary>
public class EventBenchmarks : IHitPointListener
{
    readonly Feature systems;
    readonly PlayerEntity seat;
    FixedNumber shown;

    public EventBenchmarks()
    {
        var world = new Contexts();
        systems = new Feature().Add(new PlayerEventSystems(world)).Add(new PlayerCleanupSystems(world));
        world.player.CreateEntity().AddHitPointListener(this);
        seat = world.player.CreateEntity();
    }

    [Benchmark]
    public FixedNumber ReplaceAndDeliver()
    {
        seat.ReplaceHitPoint(100, shown + 1);
        systems.Execute();
        systems.Cleanup();
        return shown;
    }

    public void OnHitPoint(PlayerEntity entity, FixedNumber maxHp, FixedNumber curHp) => shown = curHp;
}
