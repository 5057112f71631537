using static Gameserver.SCUsersSyncData.Types.SlimeState.Types;

namespace Ghostlight.Client;

/// <summary>How a state machine and each of its states are loaded, rolled back and overwritten by the server.</summary>
public interface FSMDataInterface
{
    /// <summary>The game never writes a machine, so there is no data.</summary>
    bool SaveData(string path, out object? data)
    {
        data = null;
        return true;
    }

    bool LoadData(object? source);

    /// <summary>Returns to the copy that <see cref="CacheData"/> took.</summary>
    void ResetCacheData();

    void CacheData();

    /// <summary>Takes the server's values as the current ones; the rollback copy stays as it is.</summary>
    void SetCacheData(FSMCache cache);
}
