namespace Ghostlight.Client;

/// <summary>Running cool-downs by owner id and skill id. An owner's table is kept when empty, so copying allocates nothing.</summary>
public sealed class CoolDownMap
{
    readonly OrderedDictionary<int, OrderedDictionary<int, CoolDownDes>> byOwner = [];
    readonly List<int> cdListNeedRemove = [];

    /// <summary>An owner's cool-downs by skill id, oldest first.</summary>
    public OrderedDictionary<int, CoolDownDes> this[int ownerId]
    {
        get
        {
            if (!byOwner.TryGetValue(ownerId, out var running))
                byOwner.Add(ownerId, running = []);
            return running;
        }
    }

    public bool Contains(int ownerId, int skillId) =>
        byOwner.TryGetValue(ownerId, out var running) && running.ContainsKey(skillId);

    /// <summary>A cool-down that is running starts over, and keeps its length.</summary>
    public void Start(int ownerId, int skillId, int frames)
    {
        var running = this[ownerId];
        if (running.TryGetValue(skillId, out var coolDown))
            coolDown.nowTime = 0;
        else if (frames > 0)
        {
            coolDown = ObjPool<CoolDownDes>.Get();
            coolDown.cdTime = frames;
            running.Add(skillId, coolDown);
        }
    }

    /// <summary>Counts one frame, and drops the cool-downs that are over.</summary>
    public void Advance()
    {
        foreach (var running in byOwner.Values)
        {
            foreach (var (skillId, coolDown) in running)
            {
                if (++coolDown.nowTime > coolDown.cdTime)
                    cdListNeedRemove.Add(skillId);
            }
            foreach (var skillId in cdListNeedRemove)
            {
                running[skillId].Release();
                running.Remove(skillId);
            }
            cdListNeedRemove.Clear();
        }
    }

    /// <summary>Replaces the contents with copies of the source's records.</summary>
    public void CopyFrom(CoolDownMap source)
    {
        Clear();
        foreach (var (ownerId, running) in source.byOwner)
        {
            foreach (var (skillId, coolDown) in running)
                this[ownerId].Add(skillId, coolDown.Clone(ObjPool<CoolDownDes>.Get()));
        }
    }

    public void Clear()
    {
        foreach (var running in byOwner.Values)
        {
            foreach (var coolDown in running.Values)
                coolDown.Release();
            running.Clear();
        }
    }
}
