/*
 * Loads one asset as a chain of iterator steps that the caller must drive, finishing each yielded
 * routine before resuming the outer one. Run resolves the path, then goes through the
 * dependencies, the bundle and the asset; the steps leave their results in the fields, and a set
 * failed flag skips those that follow. A dependency gets a SequentialLoad of its own through
 * loadasset, with the same callbacks. Bundles and assets go into the tables that the agents use
 * too, but are not marked there as being loaded.
 */
using System.Collections;
using System.Diagnostics;

namespace Framework.Resources;

public sealed partial class AssetLoader
{
    /// <summary>
    /// A step routine that loads an asset's dependencies and then the asset, one after the other and without the
    /// agents. Its success reports milliseconds; with a parent it reports as that parent's dependency instead.
    /// </summary>
    public static IEnumerator loadasset(
        string assetName,
        string? parentAssetName,
        Type? assetType,
        LoadAssetCallbacks loadAssetCallbacks,
        object? userData
    ) => new SequentialLoad(assetName, assetType, loadAssetCallbacks, userData).Run(parentAssetName);

    sealed class SequentialLoad(string assetName, Type? assetType, LoadAssetCallbacks callbacks, object? userData)
    {
        ResolvedAsset asset;
        ResourceObject? resource;
        AssetObject? loaded;
        bool failed;

        public IEnumerator Run(string? parentAssetName)
        {
            var watch = Stopwatch.StartNew();
            if (!CheckAsset(assetName, out asset))
            {
                LogAndFail(LoadResourceStatus.NotReady, Utility.Text.Format(CannotLoadAsset, assetName));
                yield break;
            }
            yield return LoadDependencies();
            if (!failed)
                yield return TakeBundle();
            if (!failed)
                yield return TakeAsset();
            if (loaded is null)
                yield break;

            // A load started without a parent name reports success. Nested ones are given this
            // asset's name as parent, so they reach the dependency callback instead, with both
            // counts 0 because nothing is counted on this route.
            if (string.IsNullOrEmpty(parentAssetName))
                callbacks.LoadAssetSuccessCallback(assetName, loaded.Target, watch.ElapsedMilliseconds, userData);
            else
                callbacks.LoadAssetDependencyAssetCallback?.Invoke(parentAssetName, assetName, 0, 0, userData);
        }

        IEnumerator LoadDependencies()
        {
            foreach (var dependency in asset.DependencyAssetNames)
            {
                if (CheckAsset(dependency, out _))
                {
                    yield return loadasset(dependency, assetName, null, callbacks, null);
                    continue;
                }
                var message = Utility.Text.Format(CannotLoadDependency, dependency, assetName);
                GameLog.Log(message, "red");
                // Without a failure callback a missing dependency is only logged and the loop goes
                // on to the next; with one, the whole load stops here.
                if (callbacks.LoadAssetFailureCallback is not null)
                {
                    Fail(LoadResourceStatus.DependencyError, message);
                    yield break;
                }
            }
        }

        IEnumerator TakeBundle()
        {
            resource = UseResource(asset.BundleName);
            if (resource is not null)
                yield break;

            var read = new BundleFileRead(asset.ResourceInfo);
            while (!read.IsDone)
            {
                // The file read is reported as well, so one load can run from 0 to 1 twice: here
                // and again in TakeAsset.
                callbacks.LoadAssetUpdateCallback?.Invoke(assetName, read.Progress, userData);
                yield return null;
            }
            // Other loads may have stored the same bundle during the frames spent reading, so the
            // table is asked again before adding. If it has one by now, that one is used and this
            // copy is unloaded.
            if (read.Bundle is not { } bundle)
            {
                LogAndFail(read.FailureStatus, read.FailureMessage);
            }
            else if ((resource = UseResource(asset.BundleName)) is not null)
            {
                GameLog.Log(Utility.Text.Format("已经缓存过资源包({0})了", asset.BundleName), "red");
                bundle.Unload();
            }
            else
            {
                resource = AddResource(asset.BundleName, bundle);
            }
        }

        IEnumerator TakeAsset()
        {
            // The table is asked only at this point, so an asset that is already loaded still goes
            // through its dependencies and its bundle first.
            loaded = UseAsset(assetName);
            if (loaded is not null)
                yield break;

            if (resource?.Target is not AssetBundle bundle)
            {
                Fail(LoadResourceStatus.ChildAssetError, "缓存的AB包资源错误");
                yield break;
            }
            var request = bundle.ReadAsync(asset.ResourceChildName, assetType);
            while (!request.IsDone)
            {
                callbacks.LoadAssetUpdateCallback?.Invoke(assetName, request.Progress, userData);
                yield return null;
            }
            loaded = AddAsset(asset, request.Asset);
        }

        void LogAndFail(LoadResourceStatus status, string message)
        {
            GameLog.Log(message, "red");
            Fail(status, message);
        }

        /// <summary>
        /// An iterator cannot return a result to Run, so the flag carries it.
        /// </summary>
        void Fail(LoadResourceStatus status, string message)
        {
            failed = true;
            callbacks.LoadAssetFailureCallback?.Invoke(assetName, status, message, userData);
        }
    }
}
