namespace Ghostlight.Client;

/// <summary>
/// Shows an effect. A model with a "root_zero" carries it from then on, and the effect hides itself; for any other
/// it is left in the world, where the model stood, for two seconds.
/// </summary>
public sealed class SkillEffectAction()
    : SkillAction(SkillActionTypes.EFFECT_ACTION, ("特效名称", ""), ("特效有效时间", ""))
{
    const string MountName = "root_zero";
    const int FramesInWorld = 60;

    public override void OnEnter()
    {
        base.OnEnter();
        if (ShownModel is not { } model || OwnerEntity is not { } entity || Parameters.ReadText() is not [_, ..] name)
            return;
        var parent = model.Transform.Find(MountName);
        if (parent?.Find(name) is { } carried)
            ShowOnce(carried.Owner, name, entity);
        else
            LoadEffectAsset(name, parent, new(OwerSkill.OwnerID, entity, model));
    }

    protected override void CopyState(SkillAction source) { }

    static void LoadEffectAsset(string assetName, Transform? parent, EffectOwner owner)
    {
        var path = Utility.AssetUtility.GetSkillEffectAsset(assetName);
        if (AssetLoader.GetAsset(path) is SceneObject)
        {
            SetEffectPlay(assetName, parent, owner);
            return;
        }
        var callbacks = new LoadAssetCallbacks(
            success: (_, _, _, _) =>
            {
                if (owner.IsStillThere)
                    SetEffectPlay(assetName, parent, owner);
            },
            failure: (_, _, _, _) => GameLog.Log($"The skill effect '{assetName}' cannot be shown.", "red")
        );
        AssetLoader.LoadAsset(path, typeof(SceneObject), callbacks);
    }

    static void SetEffectPlay(string assetName, Transform? parent, EffectOwner owner)
    {
        var path = Utility.AssetUtility.GetSkillEffectAsset(assetName);
        var effect = GameObjectCacheService.Singleton.GetGameObject(path, parent, inRoot: false);
        if (parent is null)
        {
            effect.Transform.Position = owner.Model.Transform.Position;
            PlayerEntityInitService.Singleton.SetDeleteViewObject(
                path,
                effect.Transform,
                CurrentFrame + FramesInWorld,
                show: false
            );
        }
        else
        {
            effect.Transform.SetParent(parent); // An idle one comes from under the pool's root.
        }
        effect.Name = assetName;
        ShowOnce(effect, assetName, owner.Entity);
    }

    /// <summary>A seat starts an effect once for a logic frame, however often that frame is rendered.</summary>
    static void ShowOnce(SceneObject effect, string name, PlayerEntity entity)
    {
        if (entity.hasEffectRecord)
        {
            var started = entity.effectRecord.effectStartFrame;
            if (started.TryGetValue(name, out var frame) && frame == CurrentFrame)
                return;
            started[name] = CurrentFrame;
        }
        effect.SetActive(true);
    }

    /// <summary>Who asked for an effect. By the time it has loaded, the skill may be serving someone else.</summary>
    readonly record struct EffectOwner(int Id, PlayerEntity Entity, SceneObject Model)
    {
        public bool IsStillThere => Model.IsAlive() && FindEntity(Id) == Entity;
    }
}
