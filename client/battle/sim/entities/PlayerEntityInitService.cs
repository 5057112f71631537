using System.Diagnostics.CodeAnalysis;

namespace Ghostlight.Client;

/// <summary>
/// Makes every battle object and hands out the owner ids. It destroys nothing: an object is marked, or left
/// unconfirmed, and <see cref="PlayerCleanSystem"/> frees it.
/// </summary>
public sealed partial class PlayerEntityInitService
{
    /// <summary>The asset path of a view that belongs to the map. No pool holds it.</summary>
    public const string MachinePath = "machine";

    Contexts _contexts;
    Group<PlayerEntity> _group;
    Group<PlayerEntity> _groupSimpleAI;
    Group<PlayerEntity> _groupDelete;
    PlayerEntity? hero;
    PlayerEntity? killer;

    PlayerEntityInitService() => Initialize(Contexts.sharedInstance);

    public static PlayerEntityInitService Singleton => field ??= new();

    int HandleFrame => _contexts.game.curHandleFrame.value;
    int ConfirmedFrame => _contexts.game.cacheDataFrame.value;
    int NextOwnerID => _contexts.game.curOwnerIDRecord.idx;

    [MemberNotNull(nameof(_contexts), nameof(_group), nameof(_groupSimpleAI), nameof(_groupDelete))]
    public void Initialize(Contexts contexts)
    {
        _contexts = contexts;
        _group = contexts.player.GetGroup(PlayerMatcher.AnyOf(PlayerMatcher.Myself, PlayerMatcher.Others));
        _groupSimpleAI = contexts.player.GetGroup(PlayerMatcher.FSMController);
        _groupDelete = contexts.player.GetGroup(PlayerMatcher.IsDeleteInMapChange);
        hero = null;
        killer = null;
    }

    public PlayerEntity? GetPlayerEntity(int owner) => _contexts.player.GetEntityWithOwnerID(owner);

    /// <summary>The hero, where the score is kept.</summary>
    public PlayerEntity? GetHero() => hero;

    public void SetHero(PlayerEntity? player) => hero = player;

    /// <summary>Where the score is kept, the player whose damage last brought an object to zero.</summary>
    public PlayerEntity? GetKiller() => killer;

    public void SetKiller(PlayerEntity? player) => killer = player;

    /// <summary>Has the HUD rebuild the local player's skill buttons.</summary>
    public void CallResetMyselfSkillUI() => _contexts.player.isResetMySelfSkillUI = true;
}
