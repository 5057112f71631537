using GameInfo;
using Gameserver;
using UserInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// Lets one player play alone: it fills the other seats with bots, and pays the rewards that online come from the
/// server. Main thread only.
/// </summary>
public sealed partial class PlaySingleService
{
    const int BotGhostID = 1;

    static readonly int[] BotSeats = [1, 2, 3];

    Contexts _contexts = Contexts.sharedInstance;

    PlaySingleService() { }

    public static PlaySingleService Singleton { get; } = new();

    /// <summary>Where the bots stand when the battle begins.</summary>
    public static IEnumerable<FixedVector2> BotStarts => BotSeats.Select(OpeningSeats.PlaceOf);

    /// <summary>Set in the world of a battle server, which pays the same rewards.</summary>
    internal bool IsReferee { get; set; }

    /// <summary>Whether damage is counted and rewards are paid in this world. Each of its frames runs only once.</summary>
    public bool KeepsScore => IsReferee || _contexts.game.isGameSingleMode;

    public void Initialize(Contexts contexts) => _contexts = contexts;

    /// <summary>Seats the bots behind the local player, with its hero and monsters, before the assets are loaded.</summary>
    public void InitAIPlayerInfo()
    {
        foreach (var seat in BotSeats)
        {
            var config = new CSConfirmConfigs
            {
                HeroID = GlobalUserInfo.Profile.CurHeroID,
                GhostID = BotGhostID,
                MonsterIDs = GlobalUserInfo.Profile.CurMonsterIDs?.Clone() ?? new(),
            };
            GlobalUserInfo.AllInfos.Add(
                new PlayerAttribute_All
                {
                    seatIdx = seat,
                    nickName = Utility.Text.Format("玩家{0}", seat),
                    config = config,
                }
            );
            GlobalGameInfo.SetGameInfos(new SCConfigsNotify { SeatIdx = seat, Config = config });
        }
    }

    /// <summary>Puts the bots into the opening fight.</summary>
    public void InitAIPlayerEntity()
    {
        foreach (var seat in BotSeats)
        {
            var hero = GlobalGameInfo.HeroConfigs[PlayerEntityInitService.ConfigOf(seat).HeroID];
            PlayerEntityInitService
                .Singleton.InitPlayer(seat, OpeningSeats.PracticeComputer(seat, hero))
                ?.AddFSMAvatar(new FSMAvatar(seat));
        }
    }

    static FixedNumber SpeedOf(HeroUpAttribute level) => TableSpeed.PerFrame(level.speed);
}
