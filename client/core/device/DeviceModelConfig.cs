namespace Ghostlight.Client;

/// <summary>The quality level to use on known devices when the player has not chosen one.</summary>
public sealed class DeviceModelConfig
{
    public List<DeviceModel> m_DeviceModels = [];

    public QualityLevelType GetDefaultQualityLevel() =>
        m_DeviceModels.Find(device => device.ModelName == GameEngine.Current.Platform.Device.Model)?.QualityLevel
        ?? QualityLevelType.Fastest;

    public DeviceModel[] GetDeviceModels() => [.. m_DeviceModels];

    public void NewDeviceModel() => m_DeviceModels.Add(new DeviceModel());

    public void RemoveDeviceModelAt(int index) => m_DeviceModels.RemoveAt(index);
}
