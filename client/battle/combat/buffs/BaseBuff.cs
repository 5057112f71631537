namespace Ghostlight.Client;

/// <summary>A buff file. Its times are in logic frames.</summary>
public sealed class BaseBuff
{
    public string buffName = "";
    public BuffEnums buffID;

    /// <summary>The delay before a buff without a period takes effect.</summary>
    public int startTime;

    /// <summary>The lifetime; with 0 or less it never expires by time.</summary>
    public int endTime;

    /// <summary>The period, or 0 for none.</summary>
    public int rateTime;

    /// <summary>How long it acts, in each period if it has one; negative for no limit.</summary>
    public int effectTime;

    /// <summary>A percentage or a flat amount, by kind.</summary>
    public int buffData;

    /// <summary>Whether an equal buff refreshes this one.</summary>
    public bool canReset;
    public string buffEffect = "";
}
