using System.Globalization;
using Framework.Mgr;

namespace Framework.UI;

/// <summary>Registers a window class under its number.</summary>
public sealed class UIAttribute(int windowNumber, string resourcePath, bool localization)
    : ManagerAtrribute(windowNumber.ToString(CultureInfo.InvariantCulture))
{
    public string ResourcePath { get; } = resourcePath;

    /// <summary>Whether the path lies under the current language's folder.</summary>
    public bool Localization { get; } = localization;
}
