/*
 * Pins the numbering of components in the lookup classes, and the sharing of matchers and groups
 * that builds on it. The theory reads each lookup's static fields by reflection and holds them
 * against a written list; the second test then uses some of those numbers directly.
 */
namespace Ghostlight.Client.Tests;

public sealed class ComponentLookupTests
{
    /// <summary>
    /// A name's place in its list is its index, counted from 0, so a new component shifts all that
    /// follow it. Sorting uses the full class name: MonsterIDComponent falls between
    /// MonsterIDArrayComponent and MonsterIDIndexComponent. Because case is ignored, FakeMoveDir
    /// comes before FSMAvatar.
    /// </summary>
    [Theory]
    [InlineData(
        typeof(PlayerComponentsLookup),
        """
            AISummonerType AssetPath CreatorID CurActNum CurDashSkill CurEquipment CurExtraSkill CurGhostInResID
            CurWeapon Delete DoCameraShake DoCameraShakeListener DontRotate EffectObj EffectRecord EnemyTeamType
            EntityType EntityTypeListener EquipedSkill FakeMoveDir FriendTeamType FSMAvatar FSMController
            GenerationExistTime GenerationSkillEndFrame GhostInState HitBack HitBackRecord HitCamera HitPoint
            HitPointEffect HitPointEffectListener HitPointEffectUI HitPointListener HitPointRecord
            IsDeleteInMapChange IsValidRenderObj LastUseSkillFrame LastView LastViewListener LogicPosition
            LogicRotation MakerCacheData MonsterIDArray MonsterID MonsterIDIndex MyLockNum Myself NoDamage Others
            OwnerID PlayAnimClip PlayAnimClipListener ReflashTargetLock ReflashTargetLockListener
            RenderCreatorPosition RenderPosition RenderPositionListener RenderRotation RenderRotationListener
            RenderSkill RenderSpeed ResetHPColor ResetHPColorListener ResetMySelfSkillUI ResetMySelfSkillUIListener
            Running RunningListener ServerFrameInput SimpleAICacheData SkillInputRecord Speed TempViewObject
            UITagView UnEnabledMySkillUI UnEnabledMySkillUIListener UpdateSkillCoolDown UpdateSkillCoolDownListener
            UpgradeFrame UserCacheData UserCacheDataInServerFrame UserDamageSingle UserDamageSum UserExp
            UserExpListener UserGold UserHeroLevel UserHeroLevelListener UserPower UserSpirit UserSpiritListener
            Vampire ViewObject ViewObjectListener WhiteHitPoint WhiteHPAmount
            """
    )]
    [InlineData(
        typeof(GameComponentsLookup),
        """
            CacheDataFrame CurHandleFrame CurOwnerIDCache CurOwnerIDCacheInServerFrame CurOwnerIDRecord
            GameFakeStart GameNormalStart GameSingleMode HeartBeat HeartBeatReceived IgnorePreview PreviewFrame
            PreviewFrameNumber PreviewMaxFrame ReconciliationFrame ReconnectState ResetMonsterArray RunningTime
            ServerFrame ServerMaxReconciliationFrame ServerState
            """
    )]
    [InlineData(
        typeof(InputComponentsLookup),
        "AideView AtkPosition AttackCode AttackTarget DirVector2 SendingMovedData"
    )]
    [InlineData(typeof(NetComponentsLookup), "IPEndPoint KCPScoket")]
    public void Components_are_numbered_by_class_name_ignoring_case(Type lookup, string inOrder)
    {
        // A raw string keeps the line breaks of the source, so this relies on the file having
        // plain \n endings; with \r\n the last name of a line would keep a \r and match nothing.
        var names = inOrder.Split(' ', '\n');
        // GetField finds public fields only and gives null for an unknown name, so a missing field
        // fails the comparison instead of throwing here.
        object? Read(string field) => lookup.GetField(field)?.GetValue(null);

        Assert.Equal(names, Read("componentNames"));
        Assert.Equal(names.Length, Read("TotalComponents"));
        // Each name must also be a field that holds its own position, such as AideView 0 and
        // AtkPosition 1.
        Assert.Equal(Enumerable.Range(0, names.Length).Cast<object>(), names.Select(Read));
        Assert.Equal(
            names.Select(name => name + "Component"),
            Assert.IsType<Type[]>(Read("componentTypes")).Select(type => type.Name)
        );
    }

    [Fact]
    public void Matchers_are_made_once_and_equal_ones_share_a_group()
    {
        var player = new PlayerContext();
        var seats = PlayerMatcher.AnyOf(PlayerMatcher.Others, PlayerMatcher.Myself);

        Assert.Same(PlayerMatcher.HitPoint, PlayerMatcher.HitPoint);
        // HitPoint is number 29 in the list above, as Myself is 47 and Others 49.
        Assert.Equal([29], PlayerMatcher.HitPoint.Indices);
        // The matcher was built with Others first, yet its text follows the indices, so the order
        // of the arguments makes no difference.
        Assert.Equal("AnyOf(Myself, Others)", seats.ToString());
        Assert.Same(player.GetGroup(seats), player.GetGroup(PlayerMatcher.AnyOf(47, 49)));
        Assert.NotSame(player.GetGroup(seats), player.GetGroup(PlayerMatcher.AllOf(47, 49)));
    }
}
