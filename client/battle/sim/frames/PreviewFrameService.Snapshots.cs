using Gameserver;

namespace Ghostlight.Client;

public sealed partial class PreviewFrameService
{
    public void cacheDataToCacheFrame(SCUsersSyncData.Types.MapItemState? cacheMapInfo) =>
        throw new NotImplementedException(); // TODO(#6)

    public void resetDataToCacheFrame() => throw new NotImplementedException(); // TODO(#6)

    public void cacheDataToServerFrame() => throw new NotImplementedException(); // TODO(#6)

    public void resetDataToServerFrame() => throw new NotImplementedException(); // TODO(#6)

    void updateOnePlayer(PlayerEntity player, FrameInput? userInput, int curFrame) =>
        throw new NotImplementedException(); // TODO(#6)
}
