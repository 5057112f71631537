/*
 * Tests AssetLoader from the request through queue, bundle files and dependencies to callbacks,
 * reference counts and the sweep. Most tests install small bundles, request assets with Load, let
 * Settle finish the work, and then compare the lists filled by the shared callbacks with the
 * counts in the static asset table. Load by itself brings no success; that takes a later Step or
 * Settle, whereas an uncatalogued path fails inside the call.
 */
using Foundation;
using Framework.Resources;
using static Framework.Resources.LoadResourceStatus;

namespace Ghostlight.Client.Tests;

public sealed class AssetLoaderTests : LoaderTest
{
    readonly List<string> loaded = [];
    readonly List<(LoadResourceStatus Status, string Message)> failures = [];
    readonly List<string> dependencies = [];
    /// <summary>
    /// Success casts to TextAsset, so these callbacks suit text assets only; tests that ask for a
    /// Sprite bring their own or expect a failure.
    /// </summary>
    readonly LoadAssetCallbacks callbacks;

    public AssetLoaderTests() =>
        callbacks = new(
            success: (_, asset, _, _) => loaded.Add(((TextAsset)asset).Text),
            failure: (_, status, message, _) => failures.Add((status, message)),
            dependency: (path, dependency, count, total, _) => dependencies.Add($"{path}:{dependency} {count}/{total}")
        );

    [ClientFact]
    public void Requests_made_together_share_one_read_and_each_succeed_once()
    {
        InstallTexts("one", "Assets/a", "Assets/b");
        Assert.Null(AssetLoader.GetAsset("Assets/a"));
        Load("Assets/a", "Assets/a", "Assets/b");
        Settle();

        Assert.Equal(["Assets/a", "Assets/a", "Assets/b"], loaded);
        Assert.Equal("Assets/a=2 Assets/b=1", Counts());
        // The bundle counts the assets loaded from it, a and b, and not the three requests.
        Assert.Equal(2, AssetLoader.m_AllResources["one"].UsingCount);
    }

    [ClientFact]
    public void A_loaded_asset_succeeds_in_the_next_frame_and_never_inside_the_call()
    {
        InstallTexts("one", "a");
        LoadAndSettle("a");
        Load([.. Enumerable.Repeat("a", 50)]);
        // Still the one from the first load: the fifty requests have not called back yet. A single
        // step then brings all of them, 1 + 50 = 51.
        Assert.Single(loaded);
        Step();
        Assert.Equal(51, loaded.Count);
    }

    [ClientFact]
    public void Ten_loads_run_at_once_by_priority_and_then_in_order_of_request()
    {
        string[] paths = [.. "abcdefghijkl".Select(letter => $"{letter}")];
        InstallTexts("one", paths);
        Load(paths[..^1]);
        // Requested last but with a higher priority, so it takes one of the ten places. After one
        // step l and a to i are loading, while j and k wait.
        AssetLoader.LoadAsset("l", null, callbacks, priority: 1);

        Step();
        Assert.Equal("abcdefghil", string.Concat(paths.Where(LoadResourceAgent.IsAssetLoading)));
        Settle();
        Assert.Equal("labcdefghijk", string.Concat(loaded));
    }

    [ClientFact]
    public void A_shipped_variant_is_read_from_the_shipped_folder_by_its_full_name()
    {
        var name = new ResourceName("words", "en-us");
        Install(name, ("a", TextAsset.FromText("a", "hello")));
        // The file is moved, not copied, so reading from the usual folder would fail. The shipped
        // name has the variant and .dat at its end.
        File.Move(FileOf("words.en-us"), Path.Combine(Engine.ShippedFolder, "words.en-us.dat"));
        AssetLoader.m_ResourceInfos[name] = AssetLoader.m_ResourceInfos[name] with { m_StorageInReadOnly = true };
        LoadAndSettle("a");
        Assert.Equal(["hello"], loaded);
    }

    [ClientFact]
    public void Dependencies_load_first_and_the_caller_hears_of_the_direct_ones()
    {
        InstallTree();
        LoadAndSettle("a");
        Assert.Equal(["a"], loaded);
        // The shared d is not reported, being a dependency of b and c and not of a. Its count of 2
        // holds one for each of them.
        Assert.Equal(["a:b 1/2", "a:c 2/2"], dependencies);
        Assert.Equal("a=1 b=1 c=1 d=2", Counts());
    }

    [ClientFact]
    public void Dependencies_give_back_a_reference_only_when_their_user_has_none_left()
    {
        InstallTree();
        LoadAndSettle("b");
        // GetAsset takes a reference too, on b and on its dependency d alike.
        Assert.NotNull(AssetLoader.GetAsset("b"));
        Assert.Equal("b=2 d=2", Counts());

        // Going from 2 to 1, b still has a user and d keeps its 2. From 0 on each unload gives one
        // back, and b's count goes below zero.
        foreach (var expected in (string[])["b=1 d=2", "b=0 d=1", "b=-1 d=0"])
        {
            AssetLoader.UnloadAsset("b", false);
            Assert.Equal(expected, Counts());
        }
    }

    [ClientFact]
    public void A_full_unload_takes_shared_dependencies_with_it_until_they_are_loaded_again()
    {
        InstallTree();
        LoadAndSettle("b", "b", "c");
        AssetLoader.UnloadAsset("b", true);
        // The full unload removes b despite its two references, and d with it although c needs it.
        // The entry of c stays but can not be used without d.
        Assert.Equal("c=1", Counts());
        Assert.Null(AssetLoader.GetAsset("c"));
        // True does not mean loaded here: the failure arrives through the callback, inside the
        // call.
        Assert.True(AssetLoader.TryLoadAsset("c", null, callbacks, null));
        Assert.Equal([(NotExist, "缓存(c)资源获取出错！")], failures);

        LoadAndSettle("c");
        Assert.NotNull(AssetLoader.GetAsset("c"));
    }

    [ClientFact]
    public void An_uncatalogued_path_fails_inside_the_call_or_raises()
    {
        Load("a");
        Assert.Equal([(NotReady, "Can not load asset 'a'.")], failures);
        Assert.Equal(["<color=red>Can not load asset 'a'.</color>"], Lines);
        // Without a failure callback to tell, the same error is raised as an exception.
        Assert.Throws<FoundationException>(() => AssetLoader.LoadAsset("a", null, new((_, _, _, _) => { })));
    }

    [ClientFact]
    public void An_uncatalogued_dependency_fails_the_request_while_the_earlier_ones_still_load()
    {
        InstallTree();
        // Replaces c's dependency on d with a path that has no catalogue entry.
        Depend("c", "gone");
        LoadAndSettle("a");
        Assert.Equal([(DependencyError, "Can not load dependency asset 'c' when load asset 'a'.")], failures);
        Assert.Equal(3, Lines.Count);
        // The request for b went out before c failed, so b and d load and keep their references
        // although a never does.
        Assert.Equal("b=1 d=1", Counts());
        Assert.Equal(["a:b 1/2"], dependencies);
    }

    [ClientFact]
    public void A_dependency_that_fails_to_load_is_reported_twice()
    {
        InstallTree();
        // Only d lies in this bundle, so b's own file stays readable and the failure comes from
        // the dependency.
        File.Delete(FileOf("leaf"));
        LoadAndSettle("b");
        // The first report comes when d fails to load, the second when b's own load finds no
        // object for d.
        Assert.Equal([DependencyError, DependencyError], failures.Select(failure => failure.Status));
        Assert.StartsWith("Can not load dependency asset 'd', internal status 'NotExist'", failures[0].Message);
        Assert.Equal("Can not find dependency asset object named 'd'.", failures[1].Message);
    }

    [ClientFact]
    public void A_damaged_bundle_fails_its_reader_and_those_waiting_and_can_be_tried_again()
    {
        InstallTexts("one", "a", "b");
        File.WriteAllText(FileOf("one"), "rubbish");
        LoadAndSettle("a", "b");
        // The request for a reads the bundle and fails with NotExist; b was waiting for that read
        // and gets DependencyError.
        Assert.Equal([NotExist, DependencyError], failures.Select(failure => failure.Status));

        InstallTexts("one", "a", "b");
        LoadAndSettle("a", "b");
        Assert.Equal(["a", "b"], loaded);
    }

    [ClientTheory]
    [InlineData(true), InlineData(false)]
    public void A_bundle_name_that_leaves_its_folder_is_not_read(bool rooted)
    {
        // Path.Combine drops the folder when the second part is rooted, and .. climbs out of it,
        // so both names would lead elsewhere.
        InstallTexts(rooted ? Path.Combine(Engine.ShippedFolder, "outside") : "../outside", "a");
        LoadAndSettle("a");
        Assert.Equal(NotExist, Assert.Single(failures).Status);
    }

    [ClientFact]
    public void An_unsupported_load_type_fails_and_blocks_nothing()
    {
        InstallTexts("one", "a");
        // The load type belongs to the bundle, so b needs one of its own to stay loadable.
        InstallTexts("two", "b");
        var name = new ResourceName("one");
        AssetLoader.m_ResourceInfos[name] = AssetLoader.m_ResourceInfos[name] with
        {
            m_LoadType = LoadType.LoadFromMemory,
        };
        // Eleven is one more than can load at once. If a failure kept its place, b would never get
        // a turn.
        LoadAndSettle([.. Enumerable.Repeat("a", 11), "b"]);

        Assert.Equal(Enumerable.Repeat(TypeError, 11), failures.Select(failure => failure.Status));
        Assert.Equal(Enumerable.Repeat("暂不支持其他模式加载AB包", 11), TakeErrors());
        Assert.Equal(["b"], loaded);
    }

    [ClientTheory]
    [InlineData(true), InlineData(false)]
    public void Callbacks_that_raise_are_reported_and_hold_no_agent(bool succeeding)
    {
        InstallTexts("one", "a");
        var raising = new LoadAssetCallbacks(
            success: (_, _, _, _) => throw new InvalidOperationException(),
            failure: (_, _, _, _) => throw new InvalidOperationException()
        );
        // Again one more than the ten places, so the load after the loop succeeds only if raising
        // callbacks free theirs. Asking for a Sprite where a text lies brings on the failure
        // callback.
        for (var i = 0; i < 11; i++)
            AssetLoader.LoadAsset("a", succeeding ? null : typeof(Sprite), raising);
        LoadAndSettle("a");

        Assert.Equal(11, TakeErrors().Length);
        Assert.Equal(["a"], loaded);
    }

    [ClientFact]
    public void An_asset_of_another_type_is_a_failure_whether_or_not_it_is_loaded()
    {
        InstallTexts("one", "a");
        List<(bool, string?)> results = [];
        AssetLoader.AsyncLoadSource<Sprite>("a", (ok, sprite) => results.Add((ok, sprite?.ToString())));
        AssetLoader.AsyncLoadSource<TextAsset>("a", (ok, text) => results.Add((ok, text?.Text)));
        Settle();
        // By now the text is loaded, so this request meets the asset in the table and must still
        // fail on its type.
        AssetLoader.AsyncLoadSource<Sprite>("a", (ok, sprite) => results.Add((ok, sprite?.ToString())));
        Settle();
        Assert.Equal([(false, null), (true, "a"), (false, null)], results);
    }

    [ClientFact]
    public void Without_bundles_loads_are_dropped()
    {
        InstallTexts("one", "a");
        AssetLoader.IsAssetBundleModel = false;
        LoadAndSettle("a", "uncatalogued");
        // Not even the uncatalogued path calls back, though with bundles it fails inside the call.
        Assert.Equal((0, 0), (loaded.Count, failures.Count));
        Assert.Equal(0, AssetLoader.AsyncLoadSource<TextAsset>("a", (_, _) => { }));
        Assert.Equal(["非编辑器模式下不支持非AB包加载资源"], TakeErrors());
    }

    [ClientFact]
    public void The_sweep_takes_idle_unreferenced_assets_every_thirty_seconds_or_all_of_them_by_force()
    {
        InstallTexts("one", "held", "idle", "recent");
        LoadAndSettle("held", "idle", "recent");
        AssetLoader.UnloadAsset("idle");
        AssetLoader.UnloadAsset("recent");
        // Made a minute old: held shows that a reference protects an old asset, while recent, left
        // as it is, shows that an unreferenced one is spared while its last use is fresh.
        foreach (var path in (string[])["held", "idle"])
            AssetLoader.m_AllAsset[path].Target.LastUseTime -= TimeSpan.FromMinutes(1);

        // The frame's 15 seconds count at each sweep call, so the first call reaches 15 and does
        // nothing and the second reaches 30 and sweeps.
        Engine.Step(15);
        AssetLoader.UnUnusedloadAssets(false);
        Assert.Equal("held=1 idle=0 recent=0", Counts());
        AssetLoader.UnUnusedloadAssets(false);
        Assert.Equal("held=1 recent=0", Counts());
        Assert.Single(AssetLoader.m_AllResources);

        // Force ignores both the interval and the last use, so recent goes as well. The bundle is
        // dropped even though held is still referenced.
        AssetLoader.UnUnusedloadAssets(true);
        Assert.Equal("held=1", Counts());
        Assert.Empty(AssetLoader.m_AllResources);
    }

    [ClientFact]
    public void Loads_in_sequence_share_the_tables_even_when_they_race()
    {
        InstallTree();
        // Both routines start before either has finished, and both need the leaf bundle. The
        // second to read it finds it cached, which is logged, and d ends with one reference from
        // each.
        Dispatcher.Current!.StartRoutine(AssetLoader.loadasset("b", null, null, callbacks, null));
        Dispatcher.Current.StartRoutine(AssetLoader.loadasset("c", null, null, callbacks, null));
        Settle();

        Assert.Equal(["b", "c"], loaded);
        // This way of loading reports the dependency without a count or total.
        Assert.Equal(["b:d 0/0", "c:d 0/0"], dependencies);
        Assert.Equal("b=1 c=1 d=2", Counts());
        Assert.Contains("<color=red>已经缓存过资源包(leaf)了</color>", Lines);
    }

    [ClientFact]
    public void A_task_removed_while_under_way_leaves_its_asset_free_to_load()
    {
        InstallTexts("one", "a");
        var pool = new TaskPool<LoadResourceTaskBase>();
        pool.AddAgent(new LoadResourceAgent());
        var asset = new ResolvedAsset("a", AssetLoader.m_ResourceInfos[new("one")], "a", [], []);
        var task = new LoadAssetTask(asset, null, 0, callbacks, null);
        pool.AddTask(task);
        // Hands the task to the pool's only agent, so it is removed in the middle of its load.
        pool.Update(0, 0);

        Assert.Same(task, pool.RemoveTask(task.SerialId));
        Assert.Equal((1, 0), (pool.FreeAgentCount, pool.WorkingAgentCount));
        // Would not finish if the removed task had left a marked as loading. The single success
        // shows that the removed task did not call back.
        LoadAndSettle("a");
        Assert.Equal(["a"], loaded);
    }

    static void Depend(string path, params string[] on) => AssetLoader.m_AssetDependencyInfos[path] = new(path, on, []);

    /// <summary>
    /// Sorted, so the table's own order does not matter. Unloaded assets that are still in the
    /// table show up with 0 or less, removed ones not at all.
    /// </summary>
    static string Counts() =>
        string.Join(' ', AssetLoader.m_AllAsset.Select(entry => $"{entry.Key}={entry.Value.UsingCount}").Order());

    /// <summary>Each asset's text is its path.</summary>
    void InstallTexts(string bundle, params string[] paths) =>
        Install(new(bundle), [.. paths.Select(path => (path, (object)TextAsset.FromText(path, path)))]);

    /// <summary>a needs b and c, which both need d.</summary>
    void InstallTree()
    {
        // Two bundles, so that a test can delete the one with d and leave its users readable.
        InstallTexts("trunk", "a", "b", "c");
        InstallTexts("leaf", "d");
        Depend("a", "b", "c");
        Depend("b", "d");
        Depend("c", "d");
    }

    void Load(params string[] paths)
    {
        foreach (var path in paths)
            AssetLoader.LoadAsset(path, null, callbacks);
    }

    /// <summary>
    /// For tests that need no look at the state between request and completion.
    /// </summary>
    void LoadAndSettle(params string[] paths)
    {
        Load(paths);
        Settle();
    }
}
