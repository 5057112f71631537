using System.Collections.Concurrent;

namespace Ghostlight.Client;

/// <summary>The models by name. One that is deleted stays usable by those who hold it.</summary>
public static class DataDrivenServer
{
    static readonly ConcurrentDictionary<string, DataDriven_Service> serviceMap = [];

    /// <summary>A new model, or null if the name is in use.</summary>
    public static DataDriven_Service? Create(string name)
    {
        var service = new DataDriven_Service();
        if (serviceMap.TryAdd(name, service))
            return service;
        Log.Error("已存在同名DataDrive_Service");
        return null;
    }

    public static DataDriven_Service? GetService(string name) => serviceMap.GetValueOrDefault(name);

    public static void DelService(string name) => serviceMap.TryRemove(name, out _);

    public static void DelALLService() => serviceMap.Clear();
}
