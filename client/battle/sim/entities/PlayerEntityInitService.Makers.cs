/*
 * Puts makers and trap machines into the battle, either as a simulated frame spawns them or as the
 * server's snapshot lists them. A simulated spawn takes the entity under the next owner id,
 * rebuilds it unless it already matches this frame, path and, for a machine, trap, then writes its
 * logic position and goes through FinishSpawn. A snapshot entry is looked up by the server's id
 * instead, and its view is replaced only where it differs. Both ways end up setting the position
 * through PlaceMaker.
 */
using GameInfo;
using static Gameserver.SCUserOneFrame.Types;
using MakerState = Gameserver.SCUsersSyncData.Types.MakerState;

namespace Ghostlight.Client;

public sealed partial class PlayerEntityInitService
{
    /// <summary>The server does not know how high a maker is drawn.</summary>
    const float RecoveredMakerHeight = 0.5f;

    /// <summary>Spawns the maker of a skill, drawn <paramref name="y"/> above the floor.</summary>
    public PlayerEntity InitOtherEntity(
        int makerID,
        FixedVector2 logicPos,
        float y,
        FixedVector2 renderRot,
        int creatorID
    )
    {
        var path = GlobalGameInfo.MakerConfigs[makerID].assetPath;
        var maker = FindOrCreate(NextOwnerID);
        // When the same frame is simulated again, a matching entity keeps its model and drawn
        // placement, and only the steps after this block run.
        if (!WasMadeAs(maker, HandleFrame, path))
        {
            if (IsAnotherKind(maker, PlayerState.MakerState))
                GameLog.Log($"对象是ai {NextOwnerID} {HandleFrame}", "blue");
            Rebuild(maker, PlayerState.MakerState, path);
            PlaceView(maker, logicPos, y, renderRot);
            maker.isRenderCreatorPosition = true;
        }
        PlaceMaker(maker, logicPos);
        return FinishSpawn(maker, creatorID);
    }

    /// <summary>Spawns the machine that runs a taken trap's skill. Its view is the map's own trap.</summary>
    public PlayerEntity InitOtherEntity(int resID, int creatorID, Transform view, TrapConfig config)
    {
        var machine = FindOrCreate(NextOwnerID);
        // Machines all share MachinePath, so the path cannot tell two traps apart; comparing the
        // transform does.
        if (!WasMadeAs(machine, HandleFrame, MachinePath) || machine.tempViewObject.transform != view)
        {
            if (IsAnotherKind(machine, PlayerState.MachineMakerState))
                GameLog.Log($"对象是ai {NextOwnerID}", "blue");
            Rebuild(machine, PlayerState.MachineMakerState, MachinePath, view);
        }
        machine.isIsDeleteInMapChange = true;
        PlaceMaker(machine, new((FixedNumber)config.x, (FixedNumber)config.z));
        return FinishSpawn(machine, creatorID);
    }

    /// <summary>Rebuilds a maker or a machine from the server's snapshot, under the server's id.</summary>
    public PlayerEntity InitOtherEntity(MakerState makerInfo)
    {
        Placings++;
        if (GetPlayerEntity(makerInfo.MakerID) is not { } entity)
        {
            entity = FindOrCreate(makerInfo.MakerID);
            entity.AddCreatorID(makerInfo.Creator);
            entity.AddLastUseSkillFrame(HandleFrame);
            // Without this flag PlayerCleanSystem would free a maker as mispredicted once its
            // frame is confirmed.
            entity.isIsValidRenderObj = true;
            ReserveOwnerID(makerInfo.MakerID);
        }

        if (makerInfo.IsTrggle)
            RecoverMachine(entity, makerInfo);
        else
            RecoverMaker(entity, makerInfo);
        // Runs even if the recovery above returned early, so an entity that kept its view still
        // moves to the server's position.
        PlaceMaker(entity, FromWire(makerInfo.Pos));
        return entity;
    }

    void RecoverMachine(PlayerEntity machine, MakerState info)
    {
        var registry = GameUIService.Singleton;
        // With no trap found under ResID, the view and type stay as they are.
        if (registry.GetMachine2(info.ResID) is not { } trap)
            return;

        GameLog.Log($"InitOtherEntity {HandleFrame} {info.MakerID} {info.ResID}");
        if (registry.GetTrapConfig(info.ResID).isTrigger)
            registry.SetTrapUI(info.ResID);
        if (!machine.hasTempViewObject || machine.tempViewObject.transform != trap)
        {
            SetView(machine, MachinePath, trap, HandleFrame);
            machine.ReplaceEntityType(PlayerState.MachineMakerState);
        }
        machine.isIsDeleteInMapChange = true;
    }

    void RecoverMaker(PlayerEntity maker, MakerState info)
    {
        var path = GlobalGameInfo.MakerConfigs[info.ResID].assetPath;
        // A maker that already shows this model also keeps its drawn rotation and render speed.
        if (maker.hasTempViewObject && maker.tempViewObject.path == path)
            return;

        GameLog.Log($"InitOtherEntity {HandleFrame} {info.MakerID}");
        SetView(maker, path, TakeModel(path), HandleFrame);
        maker.ReplaceEntityType(PlayerState.MakerState);
        PlaceView(maker, FromWire(info.Pos), RecoveredMakerHeight, FromWire(info.Rot));
        // The value arrives as raw fixed-point bits, so a numeric cast would scale it wrongly.
        maker.ReplaceRenderSpeed(FixedNumber.FromRaw(info.SpeedRaw));
    }

    static void PlaceMaker(PlayerEntity maker, FixedVector2 position)
    {
        maker.ReplaceLogicPosition(position);
        maker.ReplaceMakerCacheData(position);
    }
}
