namespace Ghostlight.Client.Tests;

/// <summary>Short cuts through a single-player battle.</summary>
static class SinglePlay
{
    extension(TestBattle battle)
    {
        public IEnumerable<PlayerEntity> AllSeats => Enumerable.Range(0, 4).Select(seat => battle[seat]);

        /// <summary>A letter a seat: "HGMG" for hero, ghost, monster, ghost.</summary>
        public string Roles => string.Concat(battle.AllSeats.Select(seat => seat.entityType.type.ToString()[0]));

        public (bool Next, bool Boss) OpenDoors =>
            (
                battle.Room.Child("room/PassedDoor_Common/Effect").IsActive,
                battle.Room.Child("door/PassedDoor_Boss/BossDoor/Effect").IsActive
            );

        /// <summary>A new battle past its opening: seat 0 is the hero in room 2, which has one circle and one trap.</summary>
        /// <param name="bots">The seats that keep their bots. The others do only what the test says.</param>
        public TestBattle StartCircle(params int[] bots)
        {
            battle.StartSingle();
            foreach (var seat in Enumerable.Range(1, 3))
            {
                battle[seat].hitPoint.curHp = 0;
                if (!bots.Contains(seat))
                    battle[seat].RemoveFSMAvatar();
            }
            return battle.Play();
        }

        public TestBattle Put(int seat, Vector2 place)
        {
            battle[seat].logicPosition.pos = place.ToFixedVector2();
            return battle;
        }

        /// <summary>Leaves the world as a killing blow does, and plays the frame.</summary>
        public TestBattle Kill(int victim, int by)
        {
            battle[victim].hitPoint.curHp = 0;
            PlayerEntityInitService.Singleton.SetKiller(battle[by]);
            return battle.Play();
        }

        public TestBattle Take(int seat, TransType kind, int index = 0, int slimeFrame = 0) =>
            battle.Input(seat, Inputs.Take(kind, index, slimeFrame)).Play();

        /// <summary>Has a ghost summon its slime, and waits until that runs.</summary>
        public PlayerEntity Summon(int seat)
        {
            battle[seat].userSpirit.value = 50;
            return Assert.Single(battle.Input(seat, Inputs.Skill(Skills.Summon)).Play(5).Spawned);
        }
    }

    /// <summary>From now on the draws depend on the seed alone.</summary>
    public static void FixDice(long seed) => Dice.Ticks = () => seed++;
}
