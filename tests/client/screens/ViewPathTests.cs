/*
 * Loads the window prefab of each concrete view in the game assembly and checks that the paths
 * marked on its fields lead to widgets of the right type. Views are found by reflection, so a new
 * one is covered without a change here.
 */
using System.Reflection;
using Framework.UI;

namespace Ghostlight.Client.Tests;

public class ViewPathTests
{
    static readonly Type[] GameTypes = typeof(UIManager).Assembly.GetTypes();

    /// <summary>A view joins by being the type argument of its window's base class.</summary>
    [ClientFact]
    public void Every_path_of_every_view_names_a_widget_of_its_kind_in_the_built_window()
    {
        using var client = TestClient.StartAndLoad();
        var views = GameTypes.Where(type => type.IsSubclassOf(typeof(AViewBase)) && !type.IsAbstract).ToList();
        Assert.NotEmpty(views);

        foreach (var view in views)
        {
            var root = LoadWindowOf(view, client).Transform;
            foreach (var field in view.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.GetCustomAttribute<TransformPathAttribute>() is not { } mark)
                    continue;
                Assert.Contains(field, MVCBind.EngineFieldsOf(view)); // The binder passes over any other in silence.
                // The result is not used: a failed search is expected to show in the client's
                // errors, which are checked after the last view so that one run can report
                // several.
                MVCBind.FindWidget(root, view, field.FieldType, mark.Path);
            }
        }

        Assert.True(client.Errors.Count == 0, string.Join('\n', client.Errors));
    }

    static SceneObject LoadWindowOf(Type view, TestClient client)
    {
        // Fails unless exactly one window has this view as its type argument.
        var window = Assert.Single(GameTypes, typeof(ScreenWindow<>).MakeGenericType(view).IsAssignableFrom);
        var path = Assert.Single(window.GetCustomAttributes<UIAttribute>()).ResourcePath;
        SceneObject? prefab = null;
        // The callback sets prefab by the time FinishLoads returns; if it is still null then, the
        // load brought nothing.
        AssetLoader.AsyncLoadSource<SceneObject>(path, (_, loaded) => prefab = loaded);
        client.FinishLoads();
        return prefab ?? throw new FileNotFoundException($"{path} is not in the content.");
    }
}
