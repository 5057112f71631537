using Framework.Core;

namespace Ghostlight.Client;

/// <summary>Fills widgets from a plain data object. It is there for scripts: the game's own views use the binder.</summary>
public static class UITools
{
    static UITools_AutoSetTranformValueByData? setter;

    /// <inheritdoc cref="UITools_AutoSetTranformValueByData.AutoSetValue"/>
    public static void AutoSetValue(Transform root, object data) => (setter ??= new()).AutoSetValue(root, data);
}
