/*
 * Generates a long random battle from one seed and records it, so that a test can play the same
 * inputs in another way and compare the worlds. Arm changes the shared config tables and is not
 * called from Play, so the caller has to do that first. Play starts the battle, lets Decide choose
 * an input for each seat, passes it through Send into the server's frame, delivers that frame and
 * stores a description of the world. The choices come from one random generator, so their order is
 * part of what a seed means.
 */
using GameInfo;
using Gameserver;
using static Ghostlight.Client.BuffEnums;
using static Ghostlight.Client.SkillActionTypes;

namespace Ghostlight.Client.Tests;

/// <summary>
/// Four seats that fight, summon and possess at random, played with every frame confirmed at once. It keeps what they
/// did and what came of it. The seed also picks the room, the hero's seat and the local seat.
/// </summary>
sealed class Brawl(int seed)
{
    public const int LastFrame = 500;

    /// <summary>A maker that flies 8 units in 40 frames, and stops at the first enemy for 12 damage.</summary>
    public const int Arrow = 2;

    const int HeroHitPoints = 1500;

    readonly Random random = new(seed);
    /// <summary>
    /// The heading of each seat is kept between frames, so that a seat walks on in one direction
    /// for a while.
    /// </summary>
    readonly Vector2[] headings = new Vector2[GlobalGameInfo.MAX_PLAYER];

    /// <summary>The inputs that the server applied.</summary>
    public List<CSUserFrameInput> Applied { get; } = [];

    /// <summary>Inputs of the local player that never reached the server.</summary>
    public List<CSUserFrameInput> Lost { get; } = [];

    /// <summary>By frame, the <see cref="ConfirmedWorld"/>.</summary>
    public Dictionary<int, string> Worlds { get; } = [];

    /// <summary>
    /// Also decides the hero's hit points in Start and the bodies that Possession asks for.
    /// </summary>
    bool InBossRoom => seed % 3 == 2;

    /// <summary>Adds the kinds of skill that keep state between frames: combos, lasting buffs, long flights.</summary>
    public static void Arm(TestBattle battle)
    {
        // Set for each level, so that rising a level does not bring the usual hit points back.
        GlobalGameInfo.HeroConfigs[BattleContent.Hero].upgradeAttri.ForEach(level => level.hp = HeroHitPoints);
        Act[] blow = [Act.Circle(0, 3, 3), Act.Buff(0, 3, Cause_Damage, 100)];
        GlobalGameInfo.WeaponConfigs[BattleContent.Sword].skill = battle.AddSkill(
            new(blow)
            {
                Middle = [new(INPUT_ACTION, 0, 10, 2), .. OnSelf(Vampire, 20), .. OnSelf(White_HP_Extra, 8)],
                Last = [.. blow, Act.Buff(0, 3, HitBackLine, 0.25, lasts: 4)],
            }
        );
        // Borrows the asset path of the bolt, so the arrow needs no asset of its own.
        GlobalGameInfo.MakerConfigs[Arrow] = new()
        {
            id = Arrow,
            assetPath = GlobalGameInfo.MakerConfigs[BattleContent.BoltMaker].assetPath,
            skill = battle.AddSkill(
                new(
                    new Act(CHECKTARGET_ACTION, 0, 40, true, false, 2, Act.Enemies, 0.5),
                    Act.Buff(0, 40, Cause_Damage_Extra, 12),
                    Act.Move(0, 40, distance: 8)
                )
                {
                    EndsItsOwner = true,
                }
            ),
        };
        var poison = new TestSkill(
            Act.Circle(0, 4, 3),
            Act.Buff(0, 4, Cause_Damage_Extra, 2, lasts: 30, period: 5, acts: 1, refreshes: true),
            Act.Buff(0, 4, Decrease_Speed, 40, lasts: 20),
            Act.Buff(0, 4, Decrease_Attack, 30, lasts: 25)
        );
        var frenzy = new TestSkill([new(CHANGESTATE_ACTION, 0, 25, 3, Skills.Bolt), .. OnSelf(Increase_Speed, 100)]);
        var (bat, rat) = (
            GlobalGameInfo.MonsterConfigs[BattleContent.Bat],
            GlobalGameInfo.MonsterConfigs[BattleContent.Rat]
        );
        // The with expression copies the skill, so the shared poison stays without a cooldown.
        bat.skill1 = battle.AddSkill(poison with { Cooldown = 20 });
        bat.skill2 = battle.AddSkill(frenzy with { AllowsMoving = true });
        rat.skill1 = battle.AddSkill(new(Act.Spawn(0, 3, Arrow, count: 2)) { Cooldown = 12, CoolsFromStart = true });
        rat.skill2 = battle.AddSkill(new(Act.Summon(0, 3, BattleContent.Spawnling, count: 2)) { Cooldown = 60 });

        static Act[] OnSelf(BuffEnums kind, int value) => [Act.Buff(0, 1, kind, value, lasts: 20, onSelf: true)];
    }

    /// <summary>The server's next frame, which now and then refills the ghosts' spirit.</summary>
    public static SCUsersSyncData ServerFrame(int number, int handled)
    {
        var frame = new SCUsersSyncData { ServerFrame = number };
        // Spirit is 100 at frames 90, 180, 270, 360 and 450, and 0 in the others.
        for (var seat = 0; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            (frame.Seat(seat).HandledFrame, frame.Seat(seat).GhostSpirit) = (handled, number % 90 == 0 ? 100 : 0);
        return frame;
    }

    /// <summary>
    /// Seed 7 gives hero seat 7 / 4 % 4 = 1, local seat 3, a normal room and 100 + 2 * 50 = 200 hit
    /// points. Seeds 0 to 15 cover the sixteen pairs of hero seat and local seat. A seed must not
    /// be negative, as the remainders would then be negative too.
    /// </summary>
    public void Start(TestBattle battle)
    {
        var heroSeat = seed / 4 % 4;
        SCUserOneFrame[] seats = [Seats.Ghost(3, 5), Seats.Ghost(6, 2), Seats.Ghost(3, 2), Seats.Ghost(5, 9)];
        seats[heroSeat] = Seats.Hero(6, 5);
        seats[heroSeat].CurHPCache = Wire.Number(InBossRoom ? HeroHitPoints : 100 + seed % 5 * 50);
        foreach (var (index, seat) in seats.Index())
            seat.CurMonsterIdx = (seed + index) % 3;
        battle.MySeat = seed % 4;
        battle.StartOnline(seats);
        if (InBossRoom)
            battle.EnterBossRoom();
    }

    public Brawl Play(TestBattle battle)
    {
        Start(battle);
        // Counts on from the frame that the start has reached, and includes LastFrame.
        for (var number = battle.Frame + 1; number <= LastFrame; number++)
        {
            var frame = ServerFrame(number, handled: number);
            for (var seat = 0; seat < GlobalGameInfo.MAX_PLAYER; seat++)
            {
                // The seats decide before the frame is delivered, so they all look at the same
                // world.
                if (Decide(battle, battle[seat]) is { } input)
                    Send(
                        battle,
                        frame,
                        new CSUserFrameInput
                        {
                            Seat = seat,
                            InputFrame = number,
                            Input = input,
                        }
                    );
            }
            battle.Deliver(frame);
            Worlds[number] = ConfirmedWorld.Describe(battle);
        }
        return this;
    }

    void Send(TestBattle battle, SCUsersSyncData frame, CSUserFrameInput input)
    {
        // Chance is asked just for the local seat, so the later draws of a seed depend on which
        // seat is local.
        var isOwn = input.Seat == battle.MySeat;
        if (isOwn && Chance(15))
        {
            // A lost input goes neither into the frame nor to the local simulation. It is kept in
            // Lost for the caller to use.
            Lost.Add(input);
            return;
        }
        Applied.Add(input);
        // Applied and the frame share this message. The local simulation gets a clone, so it holds
        // an object of its own.
        frame.MissedInputs.Add(input);
        if (isOwn)
            battle.Simulation.AddLocalInput(input.Clone());
    }

    FrameInput? Decide(TestBattle battle, PlayerEntity seat)
    {
        // A ref into the array, so that the new heading is still there in the next frame.
        ref var heading = ref headings[seat.ownerID.owner];
        if (Chance(15))
            heading = Chance(70) ? TowardsAnEnemy(battle, seat) : new(random.Next(-1, 2), random.Next(-1, 2));

        if (seat.IsGhost && Chance(7))
            return Possession(battle, seat);
        // The list pattern rules out a seat without skills, for which GetItems would throw. A hero
        // with skills strikes in 20 of 100 frames, moves in 75% of the other 80, which is 60, and
        // does nothing in 20.
        if (Chance(20) && seat.equipedSkill.attackCodeToSkillID.Values.ToArray() is [_, ..] skills)
            return Inputs.Skill(random.GetItems(skills, 1)[0], heading.X, heading.Y);
        return Chance(75) ? Inputs.Move(heading.X, heading.Y) : null;
    }

    FrameInput Possession(TestBattle battle, PlayerEntity ghost)
    {
        // A ghost inside a body mostly leaves it or moves, and leaves a boss far less often. In
        // the remaining 5% it goes on below and asks for a new body while it still has one.
        if (!ghost.IsFreeGhost && Chance(95))
            return Chance(ghost.IsInBoss ? 5 : 60) ? Inputs.Leave() : Inputs.Move(0, 1);
        var slimes = battle.Spawned.Where(other =>
            other.hasFSMController && other.creatorID.creator == ghost.ownerID.owner
        );
        // Takes the last of its own slimes. A slime is named by its owner id together with its
        // StartFrame.
        if (slimes.LastOrDefault() is { } slime && Chance(40))
            return Inputs.Take(TransType.Slime, slime.ownerID.owner, slime.fSMController.fsm.StartFrame);
        // The index is drawn without a look at what is free, so a request may name a body that is
        // already taken.
        if (InBossRoom)
            return Inputs.Take(TransType.Boss, random.Next(2));
        return Chance(60)
            ? Inputs.Take(TransType.Machine, random.Next(2))
            : Inputs.Take(TransType.Magic, random.Next(3));
    }

    Vector2 TowardsAnEnemy(TestBattle battle, PlayerEntity seat)
    {
        var enemies = seat.enemyTeamType.enemies.Select(battle.World.player.GetEntityWithOwnerID);
        // Takes the first embodied enemy in the list, not the nearest. The pattern also skips ids
        // that have no entity, and without a match the heading becomes zero.
        if (enemies.FirstOrDefault(enemy => enemy is { IsEmbodied: true }) is not { } enemy)
            return Vector2.Zero;
        var way = (enemy.logicPosition.pos - seat.logicPosition.pos).Normalized;
        return new((float)way.x, (float)way.y);
    }

    /// <summary>
    /// Next gives 0 to 99, so 0 never hits and 100 always does. Each call uses up a draw, so adding
    /// or moving one changes what follows for that seed.
    /// </summary>
    bool Chance(int percent) => random.Next(100) < percent;
}
