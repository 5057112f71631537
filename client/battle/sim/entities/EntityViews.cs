namespace Ghostlight.Client;

/// <summary>Gives up the scene objects of an entity that is freed or rebuilt.</summary>
static class EntityViews
{
    public static void DestroyHeadUp(this PlayerEntity entity)
    {
        if (!entity.hasUITagView)
            return;
        entity.DetachHeadUp();
        entity.uITagView.transform.Owner.Destroy();
    }

    public static void ReleaseModel(this PlayerEntity entity)
    {
        if (!entity.hasViewObject)
            return;

        // A trap that was taken only in a misprediction is available again, and its object stays in the map.
        var path = entity.assetPath.value;
        if (path == PlayerEntityInitService.MachinePath && entity.hasEntityType && !entity.isIsValidRenderObj)
            return;

        entity.DetachHeadUp();
        GameObjectCacheService.Singleton.ReleaseGameObject(path, entity.viewObject.transform.Owner);
    }

    /// <summary>The pool may hand the model out again in this very frame, and its next owner would adopt the child.</summary>
    static void DetachHeadUp(this PlayerEntity entity)
    {
        if (!entity.hasUITagView || entity.uITagView.transform is not { IsDestroyed: false } headUp)
            return;
        headUp.Owner.SetActive(false);
        headUp.SetParent(null);
    }
}
