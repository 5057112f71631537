namespace Gameserver;

// The messages that are reused. Decoding adds to a message's unknown fields, and the generated classes offer no way
// to drop them, so a server with a newer schema would make a reused message grow with every frame.

partial class GameMessage
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class SCTimeUpdate
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class CSVector2
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class FrameInput
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class CSUserFrameInput
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class SCUserOneFrame
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class SCUsersSyncData
{
    public void ClearUnknownFields() => _unknownFields = null;

    partial class Types
    {
        partial class MapItemState
        {
            public void ClearUnknownFields() => _unknownFields = null;
        }
    }
}

partial class CSGameControlMsg
{
    public void ClearUnknownFields() => _unknownFields = null;
}

partial class SCGameControlResponse
{
    public void ClearUnknownFields() => _unknownFields = null;
}
