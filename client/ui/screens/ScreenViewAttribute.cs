using Framework.Mgr;

namespace Framework.ScreenView;

/// <summary>Registers a screen class under its name.</summary>
public sealed class ScreenViewAttribute(string name, bool isDefault = false) : ManagerAtrribute(name)
{
    /// <summary>Whether the game opens on this screen.</summary>
    public bool IsDefault { get; } = isDefault;
}
