using Gameserver;

namespace Ghostlight.Client.Tests;

/// <summary>
/// One skill of the game, used by whoever has it on a foe that stands still. The readings cover everything since the
/// last <see cref="Begin"/>, and are rounded to hundredths.
/// </summary>
/// <example>
/// <code>
/// duel.Cast(distance: 2);
/// Assert.Equal([26], duel.Hits);
/// Assert.Empty(duel.Cast(distance: 4).Hits);
/// </code>
/// </example>
public sealed partial class Duel(TestBattle battle, int skill)
{
    const int CasterSeat = 0;
    const int FoeSeat = 1;

    /// <summary>Longer than any skill with all that it leaves behind, except a summons.</summary>
    const int LongestSkill = 450;

    readonly List<Moment> moments = [];
    readonly HashSet<int> skillsRun = [];

    public TestBattle Battle => battle;
    public PlayerEntity Caster => battle[CasterSeat];

    /// <summary>A hero, or a monster if the caster is the hero, with hit points to outlast anything.</summary>
    public PlayerEntity Foe => battle[FoeSeat];

    /// <summary>Every skill that has run in this duel, those of spawned objects too.</summary>
    public IReadOnlySet<int> SkillsRun => skillsRun;

    /// <summary>The hit points that the foe lost, for each frame in which it lost some.</summary>
    public double[] Hits => [.. Changes(moment => -moment.FoeHp).Where(loss => loss > 0)];

    /// <summary><see cref="Hits"/> in per cent of the caster's attack before the skill.</summary>
    public double[] HitsInPercent => [.. Hits.Select(hit => Math.Round(hit * 100 / moments[0].Attack))];

    public double Damage => Round(Hits.Sum());
    public double Healed => Round(Changes(moment => moment.CasterHp).Where(gain => gain > 0).Sum());

    /// <summary>Along the line of attack: negative for a pull.</summary>
    public double Pushed => Round(Vector2.Dot(moments[^1].FoePlace - moments[0].FoePlace, facing));

    /// <summary>Along the line of attack: negative for a retreat.</summary>
    public double Travelled => Round(Vector2.Dot(moments[^1].CasterPlace - moments[0].CasterPlace, facing));

    /// <summary>The greatest change of the foe's speed, and for how long it was changed: (-50, 2) is halved for two seconds.</summary>
    public (double Percent, double Seconds) FoeSpeed => Spell(moment => moment.FoePace);

    /// <inheritdoc cref="FoeSpeed"/>
    public (double Percent, double Seconds) FoeAttack => Spell(moment => moment.FoeAttack);

    /// <summary>Like <see cref="FoeSpeed"/>, for the caster.</summary>
    public (double Percent, double Seconds) CasterSpeed => Spell(moment => moment.CasterPace);

    /// <inheritdoc cref="CasterSpeed"/>
    public (double Percent, double Seconds) CasterAttack => Spell(moment => moment.Attack);

    /// <summary>The AI objects there are now.</summary>
    public PlayerEntity[] Summoned => [.. battle.Spawned.Where(entity => entity.hasFSMController)];

    static bool IsAnythingGoingOn =>
        PlayerSkillService.Singleton.AllSkills.Count > 0
        || Enum.GetValues<BuffGroup>().SelectMany(group => PlayerBuffService.Singleton.AllBuffs[group]).Any(buff => buff.EndTime > 0);

    /// <summary>A new battle, one press, and the frames until it is all over.</summary>
    /// <inheritdoc cref="Begin"/>
    public Duel Cast(double distance, double aside = 0) => Begin(distance, aside).Press().Finish();

    /// <summary>Presses the skill's button, or another's, and plays that frame. The aim is straight ahead.</summary>
    public Duel Press(int? other = null)
    {
        battle.Input(CasterSeat, trigger ?? AimAhead(other ?? skill));
        return Play(1);
    }

    public Duel Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            battle.Play();
            Record();
        }
        return this;
    }

    /// <summary>Plays until no skill and no timed buff is left.</summary>
    public Duel Finish()
    {
        Play(2);
        for (var frame = 0; frame < LongestSkill && IsAnythingGoingOn; frame++)
            Play(1);
        Assert.True(Summoned.Length > 0 || !IsAnythingGoingOn, "The skill never ends.");
        return this;
    }

    /// <summary>Takes hit points off the caster, so that there is something to heal.</summary>
    public Duel Wound(int hp)
    {
        battle.Arrange(() => Caster.hitPoint.curHp -= hp);
        return Restart();
    }

    /// <summary>Has the foe strike with its whole attack from wherever it stands, which takes six frames.</summary>
    /// <returns>What the caster lost, in per cent of that attack.</returns>
    public double TakeBlow()
    {
        var (before, attack) = (Caster.Hp, Foe.Attack);
        battle.Cast(FoeSeat, TestSkill.Hit(BuffEnums.Cause_Damage, 100, radius: 30));
        Play(6);
        return Math.Round((before - Caster.Hp) * 100 / attack);
    }

    /// <summary>That many per cent of the caster's attack before the skill.</summary>
    public double PartOfAttack(int percent) => Round(moments[0].Attack * percent / 100);

    public static bool Near(double expected, double actual) => Math.Abs(expected - actual) < 0.02;

    static double Round(double value) => Math.Round(value, 2) + 0.0; // The sum turns -0 into 0.

    FrameInput AimAhead(int id)
    {
        var header = Arena.Header(id);
        var input = Arena.Aim(header, Caster, Foe);
        if (header.aideType is not (AideType.TargetCircle or AideType.TargetLock))
            input.AtkDir = Wire.Vector(facing.X, facing.Y);
        return input;
    }

    Duel Restart()
    {
        moments.Clear();
        Record();
        return this;
    }

    void Record()
    {
        skillsRun.UnionWith(PlayerSkillService.Singleton.AllSkills.Select(running => running.SkillID));
        moments.Add(new(Caster.Hp, Caster.Attack, Caster.Pace, Caster.Place, Foe.Hp, Foe.Attack, Foe.Pace, Foe.Place));
    }

    IEnumerable<double> Changes(Func<Moment, double> value) =>
        moments.Zip(moments.Skip(1), (before, after) => Round(value(after) - value(before)));

    (double, double) Spell(Func<Moment, double> value)
    {
        var percents = moments.Select(moment => Math.Round(value(moment) * 100 / value(moments[0]) - 100)).ToList();
        return (percents.MaxBy(Math.Abs), Math.Round(percents.Count(percent => percent != 0) / 30.0, 1));
    }

    readonly record struct Moment(
        double CasterHp,
        double Attack,
        double CasterPace,
        Vector2 CasterPlace,
        double FoeHp,
        double FoeAttack,
        double FoePace,
        Vector2 FoePlace
    );
}
