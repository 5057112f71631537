namespace Ghostlight.Client.Tests;

/// <summary>A buff to start by hand. By default seat 1 puts it on seat 0, and it acts in each of two frames.</summary>
public sealed record TestBuff(BuffEnums Kind, int Value = 0, int Lasts = 2)
{
    public int On { get; init; }
    public int From { get; init; } = 1;
    public int Delay { get; init; }
    public int Period { get; init; }
    public int Acts { get; init; } = -1;
    public bool Refreshes { get; init; }
    public string Name { get; init; } = "buff";
    public FixedVector2 Direction { get; init; } = new(1, 0);

    public static IReadOnlyList<Buff> Live =>
        [.. Enum.GetValues<BuffGroup>().SelectMany(group => PlayerBuffService.Singleton.AllBuffs[group])];

    /// <summary>Plays the frame in which the buffs start. They first act in the next one.</summary>
    public static void Give(TestBattle battle, params IEnumerable<TestBuff> buffs)
    {
        foreach (var buff in buffs)
            buff.Start();
        battle.Play();
    }

    public void Start() =>
        PlayerBuffService
            .Singleton.TakeBuff(Kind)
            ?.InitBuff(Name, Delay, Lasts, Period, Acts, On, From, Refreshes, "", Value, Direction);
}
