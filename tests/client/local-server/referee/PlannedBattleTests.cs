using System.Security.Cryptography;
using GameInfo;
using Gameserver;
using Ghostlight.LocalServer;
using Google.Protobuf;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;

namespace Ghostlight.Client.Tests;

public sealed class PlannedBattleTests
{
    const int Person = 0;

    [ClientFact]
    public void The_seed_decides_the_whole_battle_of_the_server_s_players()
    {
        var first = CleanStatics.Run<string>(PlayedAlone, 2);

        Assert.Equal(first, CleanStatics.Run<string>(PlayedAlone, 2));
        Assert.NotEqual(first, CleanStatics.Run<string>(PlayedAlone, 3));
    }

    /// <summary>
    /// A person who does nothing but buy and evolve when the test gives it the means: it wins the opening fight, is
    /// spared as the hero until it has bought and met the bosses, is brought down then, has the room to itself as a
    /// ghost, and sees the boss door passed by until it has evolved a monster.
    /// </summary>
    [ClientFact]
    public void A_plan_leaves_a_person_the_hero_first_and_then_a_ghost()
    {
        using var battle = new RefereedBattle(4, people: 1, plan: new() { Seed = 1 });
        battle.Expect(GameState.GameStart);
        Assert.Equal(GameState.GameConfirmNextRoom, ToNextChange(battle, seconds: 50));
        Assert.True(battle[Person].IsHero);
        battle.Expect(GameState.GameStart);
        Assert.Equal(GameState.GameWaitUserSelect, ToNextChange(battle, seconds: 95));

        var shop = battle.Expect(GameState.GameConfirmShopRoom, withinSeconds: 25).HeroShopList;
        battle.Arrange(() => battle[Person].ReplaceUserGold(1000));
        BuyAndLeave(
            battle,
            CSGameControlMsg.Types.ItemType.Equipment,
            battle[Person].curEquipment.value,
            shop.EquipmentList.Id[0]
        );
        battle.Expect(GameState.GameStart);
        battle.Arrange(() => LevelUp(battle[Person]));
        Assert.Equal(GameState.GameWaitUserSelect, ToNextChange(battle, seconds: 95));
        Assert.True(battle.Expect(GameState.GameConfirmNextRoom, withinSeconds: 25).IsLoadBossMap);
        battle.Expect(GameState.GameStart);
        battle.Expect(GameState.GameOutBossMap, withinSeconds: 60);
        battle.Expect(GameState.GameStart);
        battle.Expect(GameState.GameSwitchHero, withinSeconds: 60);
        Assert.False(battle[Person].IsHero);

        var hero = Enumerable.Range(0, 4).Single(seat => battle[seat].IsHero);
        // Whichever of them is the hero may open the boss door.
        battle.Arrange(() =>
        {
            foreach (var seat in Enumerable.Range(0, 4).Where(seat => seat != Person))
                LevelUp(battle[seat]);
        });
        var since = battle.Newest;
        var doors = battle.Expect(GameState.GameWaitUserSelect, withinSeconds: 95);
        Assert.Equal(TableState.ChangeMapWithBossThread, doors.RunningState);
        // They may leave a trap, but take nothing over and strike nothing.
        Assert.DoesNotContain(
            battle.Stream.Skip(since).SelectMany(frame => frame.MissedInputs),
            input =>
                input.Seat != hero
                && input.Seat != Person
                && (input.Input.SkillID != 0 || input.Input.ResType is not (0 or (int)TransType.OutControl))
        );
        var next = battle.Expect(GameState.GameConfirmShopRoom, withinSeconds: 25);
        Assert.False(next.IsLoadBossMap);

        var monster = PlayerEntityInitService.ConfigOf(Person).MonsterIDs.Id[0];
        battle.Arrange(() => battle[Person].ReplaceUserPower(1000));
        BuyAndLeave(
            battle,
            CSGameControlMsg.Types.ItemType.LevelUp,
            monster,
            GlobalGameInfo.MonsterConfigs[monster].downMonsterID[0]
        );
        Assert.NotEqual(monster, PlayerEntityInitService.ConfigOf(Person).MonsterIDs.Id[0]);
        battle.Expect(GameState.GameStart);
        // Now they fight one another for the hero's place again.
        while (ToNextChange(battle, seconds: 95, personUnhurt: false) == GameState.GameSwitchHero) { }
        Assert.Equal(GameState.GameWaitUserSelect, battle.Stream[^1].ServerState);
        Assert.True(battle.Expect(GameState.GameConfirmNextRoom, withinSeconds: 25).IsLoadBossMap);
    }

    /// <summary>The person buys one thing in the shop and is ready to go on.</summary>
    static void BuyAndLeave(RefereedBattle battle, CSGameControlMsg.Types.ItemType kind, int choose, int change)
    {
        battle.Send(
            Person,
            GameMsgType.CsBuyProperty,
            new CSGameControlMsg
            {
                Type = kind,
                ChooseId = choose,
                ChangeId = change,
            }
        );
        battle.Send(Person, GameMsgType.CsPlayStateChange);
    }

    /// <summary>Enough for the boss door.</summary>
    static void LevelUp(PlayerEntity seat)
    {
        seat.ReplaceUserExp(10_000);
        PlaySingleService.Singleton.updateHeroLevel(seat);
    }

    static string PlayedAlone(int seed)
    {
        using var battle = new RefereedBattle(4, allComputers: true, plan: new() { Seed = seed });
        while (battle.Beat().Stream[^1].ServerState != GameState.GameEnd) { }
        return Convert.ToHexString(SHA256.HashData([.. battle.Stream.SelectMany(frame => frame.ToByteArray())]));
    }

    /// <summary>Runs to the next change of state, and fails if the person has been hurt before it unless told not to.</summary>
    static GameState ToNextChange(RefereedBattle battle, int seconds, bool personUnhurt = true)
    {
        var limit = battle.Newest + seconds * Frames.PerSecond;
        var health = battle[Person].hitPoint.curHp;
        while (battle.Beat().Stream[^1].ServerState == GameState.GameNull && battle.Newest < limit)
        {
            if (personUnhurt)
                Assert.False(battle[Person].hitPoint.curHp < health, $"Hurt at frame {battle.Newest}.");
            health = battle[Person].hitPoint.curHp;
        }
        return battle.Stream[^1].ServerState;
    }
}
