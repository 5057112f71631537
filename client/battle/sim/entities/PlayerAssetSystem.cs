namespace Ghostlight.Client;

/// <summary>Hides, shows, places and animates the models of battle objects.</summary>
public sealed class PlayerAssetSystem(Contexts contexts)
    : IInitializeSystem,
        ILastViewListener,
        IViewObjectListener,
        IPlayAnimClipListener
{
    readonly Contexts _contexts = contexts;

    public void Initialize()
    {
        var listener = _contexts.player.CreateEntity();
        listener.AddLastViewListener(this);
        listener.AddViewObjectListener(this);
        listener.AddPlayAnimClipListener(this);
    }

    public void OnLastView(PlayerEntity entity, Transform transform) => transform.Owner.SetActive(false);

    public void OnViewObject(PlayerEntity entity, Transform transform, bool showOrhide)
    {
        if (entity.hasUITagView)
            MoveHeadUp(entity, transform);
        transform.Owner.SetActive(showOrhide);
        if (IsPlacedByMap(transform))
            return;
        if (entity.hasRenderPosition)
            transform.LocalPosition = entity.renderPosition.position;
        if (entity.hasRenderRotation)
            transform.LocalEulerAngles = entity.renderRotation.rotation;
    }

    public void OnPlayAnimClip(PlayerEntity entity, Transform? trans, string clipName, bool bPlay)
    {
        if (bPlay)
            trans?.GetInChildren<Animator>()?.Play(clipName);
    }

    internal static bool IsPlacedByMap(Transform model) => model.Parent?.Owner.Name.Contains("map") ?? false;

    /// <summary>A model that has a head-up object of its own lends it; any other gets the entity's.</summary>
    static void MoveHeadUp(PlayerEntity entity, Transform model)
    {
        var headUp = entity.uITagView.transform;
        if (model.Find(headUp.Owner.Name) is { } own)
        {
            headUp.Owner.SetActive(false);
            entity.ReplaceUITagView(own);
            headUp = own;
        }
        else
        {
            headUp.SetParent(model);
            headUp.LocalPosition = Vector3.Zero;
            headUp.LocalRotation = Quaternion.Identity;
            headUp.LocalScale = Vector3.One;
        }
        headUp.Owner.SetActive(true);
    }
}
