namespace Ghostlight.Client;

// The frame of the last visible side effect of each kind. The snapshots leave these out, so that a frame simulated
// several times shows each once.

/// <summary>By effect name, the frame at which a seat last showed it.</summary>
[Player]
public sealed class EffectRecordComponent : IComponent
{
    public required Dictionary<string, int> effectStartFrame;
}

/// <summary>By buff name, the last frame for which a floating number was shown.</summary>
[Player]
public sealed class HitPointEffectUIComponent : IComponent
{
    public required Dictionary<string, int> hpUIRecord;
}

/// <summary>The frame of the last hit.</summary>
[Player]
public sealed class HitPointRecordComponent : IComponent
{
    public int hitpointFrame;
}

/// <summary>The frame of the last knock-back.</summary>
[Player]
public sealed class HitBackRecordComponent : IComponent
{
    public int hitbackFrame;
}
