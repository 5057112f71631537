namespace Ghostlight.Client;

// The render copies, which advance once for each render step and are never rolled back.
public sealed partial class PlayerSkillService
{
    const int FloorTileSkillID = 52;

    readonly List<Skill> RenderSkillsNeedRemove = [];
    readonly List<Skill> RenderSkillsWaitAdd = [];
    Group<PlayerEntity>? renderSkillEntities;

    /// <summary>The running render copies, oldest first.</summary>
    public List<Skill> AllRenderSkills { get; } = [];

    public void UpdateRenderSkills()
    {
        for (var i = 0; i < AllRenderSkills.Count; i++)
        {
            var skill = AllRenderSkills[i];
            if (FindEntity(skill.OwnerID) is not { } owner)
            {
                skill.Finish();
                continue;
            }
            // Waiting out the frame of the start keeps the local player's copy in step with its logic skill.
            if (LastUseFrame(owner) < CurrentFrame)
                skill.SkillUpdate();
            if (skill.IsDestroy && skill.IsRunning && HasOutlivedItsLogic(skill, owner))
                skill.Finish();
        }
    }

    public void RemoveAndAddRenderSkills()
    {
        foreach (var skill in RenderSkillsNeedRemove)
        {
            AllRenderSkills.Remove(skill);
            ReleaseSkill(skill);
            if (!skill.IsDestroy || FindEntity(skill.OwnerID) is not { hasGenerationSkillEndFrame: true } spawned)
                continue;
            HideView(spawned);
            var endFrame = FrameAfter(skill, spawned);
            if (spawned.generationSkillEndFrame.value < endFrame)
                MarkForDeletion(spawned, endFrame);
        }
        AllRenderSkills.AddRange(RenderSkillsWaitAdd);
        RenderSkillsNeedRemove.Clear();
        RenderSkillsWaitAdd.Clear();
    }

    /// <summary>Records a render copy until its start is confirmed, so that a frame simulated again can find it.</summary>
    public void SetRenderSkillEntity(int creator, Skill skill, int frame)
    {
        var carrier = contexts.player.CreateEntity();
        carrier.AddRenderSkill(skill);
        MarkForDeletion(carrier, frame);
        carrier.AddCreatorID(creator);
    }

    public PlayerEntity? GetRenderSkillEntity(int creator, int frame)
    {
        for (var i = 0; i < renderSkillEntities?.Count; i++)
        {
            var carrier = renderSkillEntities[i];
            if (carrier.creatorID.creator == creator && carrier.generationSkillEndFrame.value == frame)
                return carrier;
        }
        return null;
    }

    void ClearRenderSkills()
    {
        RenderSkillsNeedRemove.Clear();
        foreach (var skill in AllRenderSkills)
        {
            EndSpawnedOwner(skill, CurrentFrame);
            ResetFloorTile(skill);
        }
        ReleaseAll(AllRenderSkills);
        foreach (var skill in RenderSkillsWaitAdd)
            EndSpawnedOwner(skill, CurrentFrame);
        ReleaseAll(RenderSkillsWaitAdd);
    }

    /// <summary>
    /// Stops the render copies of an object that a frame simulated again has replaced under the same owner id. They
    /// show the object that is gone, and would end the new one when they end.
    /// </summary>
    public void DropRenderSkills(int ownerId) => StopRenderSkills(ownerId, endsTheirObject: false);

    void InterruptRenderSkills(int ownerId) => StopRenderSkills(ownerId, endsTheirObject: true);

    /// <param name="endsTheirObject">Whether the spawned object that a stopped copy shows ends with it.</param>
    void StopRenderSkills(int ownerId, bool endsTheirObject)
    {
        while (RemoveLastOf(ownerId, AllRenderSkills) is { } running)
        {
            ResetFloorTile(running);
            ReleaseSkill(running);
            if (endsTheirObject)
                EndSpawnedOwner(running);
        }
        while (RemoveLastOf(ownerId, RenderSkillsWaitAdd) is { } pending)
        {
            ReleaseSkill(pending);
            if (endsTheirObject)
                EndSpawnedOwner(pending);
        }
        RemoveAllOf(ownerId, RenderSkillsNeedRemove);
    }

    /// <param name="endFrame">By default, the frame after the last that the skill has shown.</param>
    void EndSpawnedOwner(Skill skill, int? endFrame = null)
    {
        if (!skill.IsDestroy || FindEntity(skill.OwnerID) is not { } spawned)
            return;
        MarkForDeletion(spawned, endFrame ?? FrameAfter(skill, spawned));
        HideView(spawned);
    }

    static bool HasOutlivedItsLogic(Skill skill, PlayerEntity owner) =>
        owner.hasGenerationExistTime && skill.GetSkillTotalTime() >= owner.generationExistTime.value;

    static int FrameAfter(Skill skill, PlayerEntity owner) => LastUseFrame(owner) + skill.GetSkillTotalTime() + 1;

    static void HideView(PlayerEntity entity)
    {
        if (entity.hasViewObject && entity.viewObject.transform.IsAlive())
            entity.viewObject.transform.Owner.SetActive(false);
    }

    /// <summary>A floor tile belongs to the map and outlives its skill, so one cut short is left looking spent.</summary>
    static void ResetFloorTile(Skill skill)
    {
        var tile = skill.OwnerPlayer;
        if (skill.SkillID != FloorTileSkillID || !tile.IsAlive() || tile.Parent?.Owner.Name.Contains("map") != true)
            return;
        tile.Owner.Find("Trap_FloorTile_Static_Intact/Trap_FloorTile_Active")?.SetActive(false);
        tile.Owner.Find("Trap_FloorTile_Static_Intact/Range")?.SetActive(false);
        tile.Owner.Find("Trap_FloorTile_Static_Intact/Trap_FloorTile_Static_Damaged")?.SetActive(true);
    }
}
