namespace Ghostlight.ContentBuilder;

/// <summary>What the game looks for inside a prefab.</summary>
internal static class PrefabRules
{
    public static void RequireChildren(this Filed<SceneObject> prefab, params string[] paths) =>
        prefab.RequireParts<Transform>(paths);

    public static void RequireParts<T>(this Filed<SceneObject> prefab, params string[] paths)
        where T : Component
    {
        foreach (var path in paths)
        {
            var cure = path == "" ? $"a {typeof(T).Name}" : $"a child \"{path}\"";
            if (path != "" && typeof(T) != typeof(Transform))
                cure += $" that has a {typeof(T).Name}";
            prefab.File.Require(prefab.Record.Find(path)?.Get<T>() is not null, $"give {prefab.Record.Name} {cure}");
        }
    }

    public static void RequireClips(this Filed<SceneObject> prefab, params string[] clips)
    {
        foreach (var clip in clips)
            prefab.File.Require(prefab.Record.HasClip(clip), $"give {prefab.Record.Name} a clip \"{clip}\"");
    }

    /// <summary>Only a model flashes when it is hit, and has a box for the preview to frame.</summary>
    public static void RequireBody(this Filed<SceneObject> prefab) =>
        prefab.File.Require(
            prefab.Record.Holds<ModelRenderer>(),
            $"put the shapes of {prefab.Record.Name} in a <Model>"
        );

    /// <summary>The game plays clips on the first animator that it finds.</summary>
    public static bool HasClip(this SceneObject model, string clip) =>
        model.GetInChildren<Animator>(includeInactive: true)?.FindClip(clip) is not null;

    public static bool Holds<T>(this SceneObject prefab)
        where T : Component => prefab.GetInChildren<T>(includeInactive: true) is not null;
}
