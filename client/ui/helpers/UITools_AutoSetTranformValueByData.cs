/*
 * Copies a data object's fields into the tagged widgets below a root. The first call for a root
 * scans its nodes and pairs them with the marked fields by tag; later calls reuse that map and
 * only write values. A coroutine started by the constructor removes the entries of destroyed roots
 * about once a second.
 */
using System.Collections;
using System.Reflection;
using Framework.UI;

namespace Framework.Core;

/// <summary>Remembers, for each root, which widget belongs to which field of the first data object given for it.</summary>
public sealed class UITools_AutoSetTranformValueByData
{
    public UITools_AutoSetTranformValueByData() => IEnumeratorTool.StartCoroutine(ForgetDestroyedRoots());

    internal Dictionary<Transform, Dictionary<string, ComponentValueCache>> ComponentCacheMap { get; } = [];

    /// <summary>Writes the public fields that carry a <see cref="ComponentAttribute"/> into their widgets below the root.</summary>
    public void AutoSetValue(Transform root, object data)
    {
        // The map is not rebuilt for another data type or for nodes added later: fields are then
        // matched by name against the first type's widgets.
        if (!ComponentCacheMap.TryGetValue(root, out var widgets))
            ComponentCacheMap[root] = widgets = FindWidgets(root, data.GetType());
        foreach (var field in FieldsOf(data.GetType()))
        {
            // A public field without a mark has no entry either, so it is logged on each call.
            if (widgets.TryGetValue(field.Name, out var widget))
                widget.SetValue(field.GetValue(data));
            else
                GameLog.Log($"该字段配置无节点:{field.Name}");
        }
    }

    /// <summary>
    /// Reflection promises no order; sorting by token gives declaration order, so of two fields
    /// that set the same member the later one wins.
    /// </summary>
    static IEnumerable<FieldInfo> FieldsOf(Type dataType) => dataType.GetFields().OrderBy(field => field.MetadataToken);

    static Dictionary<string, ComponentValueCache> FindWidgets(Transform root, Type dataType)
    {
        List<UITool_Attribute> tags = [];
        root.Owner.CollectInChildren(tags);
        Dictionary<string, ComponentValueCache> widgets = [];
        foreach (var field in FieldsOf(dataType))
        {
            if (field.GetCustomAttribute<ComponentAttribute>() is not { } mark)
                continue;
            // If several nodes share a tag, the first one collected gets the value.
            if (tags.Find(tag => tag.ToolTag_FieldName == mark.ToolTag_FieldName) is { } found)
                widgets[field.Name] = new ComponentValueCache(mark, found.Transform);
            else
                GameLog.LogError(
                    $"无同名节点或者某些数据为null：{field.Name} - {mark.ComponentType} - {dataType.FullName}"
                );
        }
        return widgets;
    }

    IEnumerator ForgetDestroyedRoots()
    {
        while (true)
        {
            yield return new WaitSeconds(1);
            // The list is completed first, so that the map does not change while its keys are
            // being walked.
            foreach (var root in ComponentCacheMap.Keys.Where(root => root.IsDestroyed).ToList())
                ComponentCacheMap.Remove(root);
        }
    }
}
