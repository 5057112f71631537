namespace Ghostlight.Client;

/// <summary>Hides, shows, places and animates the models of battle objects.</summary>
public sealed class PlayerAssetSystem(Contexts contexts)
    : IInitializeSystem,
        ILastViewListener,
        IViewObjectListener,
        IPlayAnimClipListener
{
    readonly Contexts _contexts = contexts;

    /// <summary>The seats' own head-up objects while they show a lent one, which must stay with its model.</summary>
    readonly Dictionary<PlayerEntity, Transform> putAside = [];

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
        if (!bPlay || trans?.GetInChildren<Animator>() is not { } animator)
            return;
        animator.Enabled = true; // A skill pauses it, and nothing else would wake a boss that falls during one.
        animator.Play(clipName);
    }

    internal static bool IsPlacedByMap(Transform model) => model.Parent?.Owner.Name.Contains("map") ?? false;

    /// <summary>A model that has a head-up object of its own lends it; any other gets the entity's.</summary>
    void MoveHeadUp(PlayerEntity entity, Transform model)
    {
        var shown = entity.uITagView.transform;
        var own = putAside.Remove(entity, out var kept) && kept.IsAlive() ? kept : shown;
        var next = model.Find(own.Owner.Name);
        if (next is null || (entity.hasFSMController && IsShownByASeat(next)))
        {
            next = own;
            own.SetParent(model);
            own.LocalPosition = Vector3.Zero;
            own.LocalRotation = Quaternion.Identity;
            own.LocalScale = Vector3.One;
        }
        if (next != own)
            putAside.Add(entity, own);

        shown.Owner.SetActive(false);
        entity.ReplaceUITagView(next);
        next.Owner.SetActive(true);
    }

    /// <summary>A slime confirmed and possessed in one engine frame may find its ghost's head-up object on its model.</summary>
    bool IsShownByASeat(Transform headUp)
    {
        for (var seat = 0; seat < GameInfo.GlobalGameInfo.MAX_PLAYER; seat++)
        {
            if (
                _contexts.player.GetEntityWithOwnerID(seat) is { hasUITagView: true, hasFSMController: false } player
                && player.uITagView.transform == headUp
            )
                return true;
        }
        return false;
    }
}
