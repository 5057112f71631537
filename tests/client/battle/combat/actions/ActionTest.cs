using Gameserver;

namespace Ghostlight.Client.Tests;

/// <summary>One client for a table of battles, in each of which seat 0 casts a skill of the test's own.</summary>
public abstract class ActionTest : IDisposable
{
    protected TestBattle Battle { get; } = TestBattle.Load();

    /// <summary>The makers and slimes whose creation is confirmed.</summary>
    protected PlayerEntity[] Spawned => [.. Battle.Spawned.Where(entity => entity.isIsValidRenderObj)];

    public void Dispose()
    {
        Battle.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>To a thousandth, which hides the last bits that normalising loses.</summary>
    protected static (double X, double Y) Rounded(FixedVector2 vector) =>
        (Math.Round((double)vector.x, 3) + 0, Math.Round((double)vector.y, 3) + 0);

    protected static (double X, double Y) PlaceOf(PlayerEntity entity) => Rounded(entity.logicPosition.pos);

    /// <summary>Plays the frame in which the skill starts, so that the next frames are its times 1, 2 and so on.</summary>
    /// <returns>The skill's id.</returns>
    protected int Start(TestSkill skill, Action<FrameInput>? aim = null, int seat = 0)
    {
        var id = Battle.AddSkill(skill);
        var input = Inputs.Skill(id);
        aim?.Invoke(input);
        Battle.Arrange(() => Battle[seat].equipedSkill.attackCodeToSkillID[3] = id).Input(seat, input).Play();
        return id;
    }

    protected static Action<FrameInput> Towards(double x, double y) => input => input.AtkDir = Wire.Vector(x, y);

    /// <summary>The boss room, with seat 0 a hero at (x, y) and seat 1 in the boss at (-8, 8) or (8, 8).</summary>
    protected void StartBossFight(BossSide boss, double x, double y)
    {
        Battle.StartOnline().EnterBossRoom().Input(1, Inputs.Take(TransType.Boss, (int)boss)).Play(2);
        Battle.Arrange(() => Battle[0].logicPosition.pos = Wire.Vector(x, y).ToFixedVector2());
        Assert.Equal((boss == BossSide.Left ? -8 : 8, 8), PlaceOf(Battle[1]));
    }

    /// <summary>What <paramref name="read"/> gives after each of the next frames.</summary>
    protected List<T> Watch<T>(int frames, Func<T> read) =>
        [
            .. Enumerable
                .Range(0, frames)
                .Select(_ =>
                {
                    Battle.Play();
                    return read();
                }),
        ];
}
