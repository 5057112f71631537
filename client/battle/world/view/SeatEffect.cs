/*
 * Attaches short-lived effects to seats, using pooled objects. AttachTo prepares a hidden object
 * at the seat's position, gives back the one carried before, records the new one with its end
 * frame and then schedules its appearance.
 */
namespace Ghostlight.Client;

/// <summary>An effect that follows a seat for a while. A seat carries one at a time.</summary>
readonly record struct SeatEffect(string Name, int Frames, float DelaySeconds)
{
    public static SeatEffect BecomeHero => new("MonsterTransfiguration", Frames: 60, DelaySeconds: 1);
    public static SeatEffect BecomeGhost => new("SwitchToGhost", Frames: 30, DelaySeconds: 0);
    public static SeatEffect BecomeMonster => new("SwitchToMonster", Frames: 30, DelaySeconds: 0.5f);
    public static SeatEffect LevelUp => new("LevelUp", Frames: 60, DelaySeconds: 0);

    public void AttachTo(PlayerEntity seat, int frame)
    {
        var pool = GameObjectCacheService.Singleton;
        var path = Utility.AssetUtility.GetEffectAsset(Name);
        var effect = pool.GetGameObject(path, parent: null, inRoot: true);
        effect.SetActive(false);
        effect.Transform.LocalPosition = seat.renderPosition.position;

        if (seat is { hasEffectObj: true, effectObj: { effect: { } previous } carried })
        {
            // Cancelled before the release, since a show still pending could switch on an object
            // that is already back in the pool.
            IEnumeratorHelper.Current.CancelShow(previous);
            pool.ReleaseGameObject(carried.effectPath, previous);
        }
        // Frames run from attachment, not from appearance: BecomeHero attached at frame 100 gets
        // end frame 160.
        seat.ReplaceEffectObj(effect, path, frame, frame + Frames);
        IEnumeratorHelper.Current.CallShowGameObjectWithTimes(DelaySeconds, effect);
    }
}
