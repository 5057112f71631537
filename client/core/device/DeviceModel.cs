namespace Ghostlight.Client;

/// <summary>A known device and the quality level that suits it.</summary>
public sealed class DeviceModel
{
    public string m_DeviceName = "";

    /// <summary>The model text that the system reports for this device.</summary>
    public string m_ModelName = "";
    public QualityLevelType m_QualityLevel;

    public string DeviceName => m_DeviceName;

    public string ModelName => m_ModelName;

    public QualityLevelType QualityLevel => m_QualityLevel;
}
