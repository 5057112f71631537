namespace Ghostlight.Client;

// A frame may be taken back, so a seat's next view is first prepared in TempViewObject and shown once the frame is
// confirmed. A view is either the seat's own model, from the pool, or borrowed: a trap, a boss or a slime.
public sealed partial class PreviewFrameService
{
    const string BossPath = "boss";

    /// <summary>The models taken from the pool for a change of role, and neither shown nor given back yet.</summary>
    readonly HashSet<Transform> preparedModels = [];

    /// <summary>After a rewind: drops the ghost model prepared for a hero who has not died after all.</summary>
    public void checkPlayerHeroTempView(PlayerEntity player)
    {
        var path = player.HeroRecord.assetPath;
        if (!HasOlderPendingView(player) || player.tempViewObject.path == path || player.assetPath.value != path)
            return;
        GameLog.Log("英雄死亡，但不需要换模型", "green");
        KeepShownView(player, path);
    }

    /// <summary>After a rewind: shows the monster model that was prepared at a frame never confirmed.</summary>
    public void checkPlayerMonsterTempView(PlayerEntity player)
    {
        var monster = player.MonsterRecord;
        var path = monster.assetPath;
        if (!HasOlderPendingView(player) || player.tempViewObject.path != path || player.assetPath.value == path)
            return;
        GameLog.Log("需要换成怪物模型", "green");
        ShowPreparedModel(player);
        player.EquipOnly(extra: monster.skill2, main: monster.skill1);
        SetTeamType();
        if (player.isMyself)
            PlayerEntityInitService.Singleton.CallResetMyselfSkillUI();
    }

    /// <summary>After a rewind: shows the trap that the ghost entered at a frame never confirmed.</summary>
    public void checkPlayerMachineTempView(PlayerEntity player, int resId)
    {
        if (
            !HasPendingView(player)
            || player.tempViewObject.path != PlayerEntityInitService.MachinePath
            || GameUIService.Singleton.GetMachine2(resId) is not { } trap
        )
            return;
        player.ReplaceViewObject(trap, true);
        player.EquipOnly(main: GameUIService.Singleton.GetTrapConfig(resId).skill1);
        player.ReplaceCurGhostInResID(resId);
    }

    static bool HasPendingView(PlayerEntity player) => player.tempViewObject.transform != player.viewObject.transform;

    bool HasOlderPendingView(PlayerEntity player) =>
        HasPendingView(player) && player.tempViewObject.frame != GetCurrentHandleFrame();

    /// <summary>Prepares the model, and shows it if the frame is confirmed. True when it has just been shown.</summary>
    bool SwapModel(PlayerEntity player, string path)
    {
        if (player.assetPath.value == path)
            return false;
        if (player.tempViewObject.path != path)
            PrepareView(player, path, TakeHiddenModel(path));
        if (IsConfirmedFrame)
            ShowPreparedModel(player);
        return IsConfirmedFrame;
    }

    void SwapModelNow(PlayerEntity player, string path)
    {
        if (player.assetPath.value == path)
            return;
        if (HasPendingView(player))
            GameLog.Log("这里可能是与英雄同归于尽造成，多了一个模型");
        PrepareView(player, path, TakeHiddenModel(path));
        ShowPreparedModel(player);
    }

    Transform TakeHiddenModel(string path)
    {
        var model = GameObjectCacheService.Singleton.GetGameObject(path, parent: null, inRoot: true);
        model.SetActive(false);
        preparedModels.Add(model.Transform);
        return model.Transform;
    }

    /// <summary>A model prepared earlier and never shown goes back to the pool.</summary>
    void PrepareView(PlayerEntity player, string path, Transform view)
    {
        var earlier = player.tempViewObject;
        if (preparedModels.Remove(earlier.transform))
            ReleaseModel(earlier.path, earlier.transform);
        player.ReplaceTempViewObject(GetCurrentHandleFrame(), path, view);
    }

    void KeepShownView(PlayerEntity player, string path) => PrepareView(player, path, player.viewObject.transform);

    void ShowPreparedModel(PlayerEntity player)
    {
        ReleaseModel(player.assetPath.value, OwnModel(player));
        preparedModels.Remove(player.tempViewObject.transform);
        player.ReplaceViewObject(player.tempViewObject.transform, true);
        player.ReplaceAssetPath(player.tempViewObject.path);
    }

    void ReleaseModel(string path, Transform model) =>
        PlayerEntityInitService.Singleton.SetDeleteViewObject(path, model, GetCurrentHandleFrame(), show: true);

    /// <summary>Makes a trap, boss or slime the ghost's next view, and with <paramref name="changeRender"/> its view.</summary>
    void BorrowView(PlayerEntity player, string path, Transform view, bool changeRender)
    {
        if (player.tempViewObject.frame != GetCurrentHandleFrame() || player.tempViewObject.transform != view)
        {
            player.ReplaceLastView(OwnModel(player));
            PrepareView(player, path, view);
        }
        if (changeRender && player.viewObject.transform != view)
        {
            player.ReplaceLastView(OwnModel(player));
            player.ReplaceViewObject(view, true);
        }
    }

    /// <param name="path">What <see cref="BorrowView"/> was given.</param>
    static void GiveBackView(PlayerEntity player, string path, bool changeRender)
    {
        var own = player.lastView.transform;
        if (player.tempViewObject.path == path || !HasPendingView(player))
            player.ReplaceTempViewObject(player.tempViewObject.frame, player.assetPath.value, own);
        if (changeRender && player.viewObject.transform != own)
        {
            player.ReplaceViewObject(own, true);
            player.isDontRotate = false;
        }
    }

    Transform OwnModel(PlayerEntity player) =>
        player.hasLastView && IsBorrowed(player.viewObject.transform)
            ? player.lastView.transform
            : player.viewObject.transform;

    /// <summary>A view that is gone counts too: it went with its room.</summary>
    bool IsBorrowed(Transform view)
    {
        if (view.IsDestroyed)
            return true;
        if (GameUIService.Singleton.CurrentMap is { } room && view.IsWithin(room.Transform))
            return true;
        for (var i = 0; i < _groupHasUIView.Count; i++)
        {
            if (_groupHasUIView[i] is { hasFSMController: true } slime && slime.viewObject.transform == view)
                return true;
        }
        return false;
    }
}
