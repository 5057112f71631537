using GameInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client;

/// <summary>
/// One use of a skill. Each use runs twice: as logic, which changes the battle and is rolled back with it, and as a
/// render copy, which only shows it. Finished objects go back to the pool of <see cref="PlayerSkillService"/>.
/// </summary>
public sealed partial class Skill : SkillDataInterface
{
    /// <summary>The file's header, which all copies share.</summary>
    public SkillConfig skillConfig;

    /// <summary>An empty skill: id 0, and three stages without actions.</summary>
    public Skill() => init(0);

    /// <summary>Reads the skill's file. The skill is empty if the id is 0 or the file is unusable.</summary>
    public Skill(Transform? owner, int skillID, int ownerID, int creatorID)
        : this()
    {
        if (skillID != 0)
            LoadData(Utility.AssetUtility.GetSkillAsset(skillID));
        BindTo(owner, ownerID, creatorID);
    }

    public int SkillID => skillConfig.skillId;

    /// <summary>The owner's view, if it has one.</summary>
    public Transform? OwnerPlayer { get; set; }
    public int OwnerID { get; set; }

    /// <summary>The target's owner id + 1; 0 for none.</summary>
    public int SecondPlayer { get; set; }

    /// <summary>Whoever made the owner, or else the owner itself.</summary>
    public int CreatorID { get; set; }
    public FixedVector2 AttackDir { get; set; }

    /// <summary>The aimed point; zero for none.</summary>
    public FixedVector2 AttackPos { get; set; }

    public bool HasInputAction { get; set; }
    public bool HasCreateAIAction { get; set; }
    public bool HasMoveAction { get; set; }
    public bool HasChangeStateAction { get; set; }

    public bool IsRunning { get; set; }

    /// <summary>The owner is a spawned object, which ends with the skill.</summary>
    public bool IsDestroy { get; set; }

    /// <summary>The owner passes through others, and no hit test finds it.</summary>
    public bool NotCheckCollider { get; set; }
    public bool CanMoveInSkill { get; set; }
    public bool UseNewMoveAnim { get; set; }
    public bool IsRenderSkill { get; set; }

    public SkillEvent PreEvent { get; set; }
    public SkillEvent MidEvent { get; set; }
    public SkillEvent AftEvent { get; set; }

    /// <summary>The stage being run; none before the first use.</summary>
    public SkillEventInterface? CurEvent { get; private set; }
    public SkillEventTypes CurEventTypes => CurEvent?.GetSkillEventType() ?? SkillEventTypes.FINISH_EVENT;

    static PlayerSkillService Service => PlayerSkillService.Singleton;

    public void BindTo(Transform? owner, int ownerID, int creatorID)
    {
        OwnerPlayer = owner;
        OwnerID = ownerID;
        CreatorID = creatorID;
    }

    /// <summary>Starts a use and enters its pre stage. Its first update comes in the next frame.</summary>
    public void Use(bool isRenderSkill)
    {
        if (isRenderSkill)
            TakeOverAnimation();
        Reset();
        IsRenderSkill = isRenderSkill;
        IsRunning = true;
        if (GlobalGameInfo.InRealGame)
            Service.RegisterSkill(this);
        CurEvent = PreEvent;
        CurEvent.OnEnter();
    }

    /// <summary>Runs one frame. A stage that completes hands over, and the next is entered, in the same frame.</summary>
    public void SkillUpdate()
    {
        if (!IsRunning)
        {
            GameLog.Log(
                $"skill {SkillID} is not running!!! if is renderskill, is right --- {IsRenderSkill}---{Service.CurrentFrame}",
                "red"
            );
        }
        else if (CurEvent is not { } stage)
            Finish(); // A copy taken in a stage of no known type has nowhere to go on from.
        else if (stage.OnUpdate() is var next && next != stage.GetSkillEventType())
            HandOver(stage, next);
    }

    public void Finish()
    {
        IsRunning = false;
        if (GlobalGameInfo.InRealGame)
            Service.UnRegisterSkill(this);
    }

    /// <summary>Exits the running actions, so that a skill dropped early undoes its state changes.</summary>
    public void Exit()
    {
        PreEvent.OnExit();
        MidEvent.OnExit();
        AftEvent.OnExit();
    }

    public void Reset()
    {
        IsRunning = false;
        PreEvent.Reset();
        MidEvent.Reset();
        AftEvent.Reset();
    }

    /// <summary>In frames. A stage not yet entered counts what it took in this object's last use, or 1.</summary>
    public int GetSkillTotalTime() =>
        PreEvent.GetSkillTotalTime() + MidEvent.GetSkillTotalTime() + AftEvent.GetSkillTotalTime();

    void HandOver(SkillEventInterface completed, SkillEventTypes next)
    {
        if (next == SkillEventTypes.FINISH_EVENT)
        {
            Finish();
            return;
        }
        CurEvent = next is SkillEventTypes.MID_EVENT or SkillEventTypes.AFT_EVENT ? StageAt(next) : completed;
        CurEvent?.OnEnter();
    }

    SkillEvent? StageAt(SkillEventTypes position) =>
        position switch
        {
            SkillEventTypes.PRE_EVENT => PreEvent,
            SkillEventTypes.MID_EVENT => MidEvent,
            SkillEventTypes.AFT_EVENT => AftEvent,
            _ => null,
        };

    /// <summary>The animation actions pose the owner frame by frame, so its animator must not. A maker's plays on.</summary>
    void TakeOverAnimation()
    {
        if (!OwnerPlayer.IsAlive() || OwnerPlayer.GetInChildren<Animator>() is not { } animator)
            return;
        if (Service.FindEntity(OwnerID) is not { hasEntityType: true, entityType.type: PlayerState.MakerState })
            animator.Enabled = false;
    }
}
