namespace Ghostlight.Client;

/// <summary>The state machine of one AI object.</summary>
public sealed class FSMController
{
    // TODO(#7): the states, loading, running and the rollback copies.

    public string fileName = "";

    /// <summary>Frames between attacks.</summary>
    public int attackCD;
    public FSMStateID currentStateID;

    /// <summary>Frames since the last attack.</summary>
    public int curTime;
    public int startLogicFrame = int.MaxValue;
    public MoveDir moveDir;

    public string Name => fileName;
    public int StartFrame => startLogicFrame;
    public bool IsRunning => startLogicFrame < PreviewFrameService.Singleton.GetCurrentHandleFrame();
    public bool IsEnding { get; set; }

    /// <summary>A ghost controls the object, and the machine pauses.</summary>
    public bool IsControlled { get; set; }
}
