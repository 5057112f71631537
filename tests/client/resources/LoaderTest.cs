using Framework.Resources;

namespace Ghostlight.Client.Tests;

/// <summary>The asset loader alone, over bundles and a catalogue that the test writes.</summary>
public abstract class LoaderTest : BareEngineTest
{
    protected LoaderTest()
    {
        Place<AssetLoader>();
        AssetLoader.IsAssetBundleModel = true;
        Lines.Clear();
    }

    /// <summary>Writes a downloaded bundle and catalogues its assets under their paths.</summary>
    protected void Install(ResourceName name, params (string Path, object Asset)[] assets)
    {
        var bundle = new BundleWriter();
        foreach (var (path, asset) in assets)
        {
            bundle.Add(Path.GetFileName(path), asset);
            AssetLoader.m_AssetInfos[path] = new(path, name);
        }
        File.WriteAllBytes(FileOf(name.FullName), bundle.ToBytes());
        AssetLoader.m_ResourceInfos[name] = new(name, LoadType.LoadFromFile, 0, 0, m_StorageInReadOnly: false);
    }

    protected string FileOf(string bundle) => Path.Combine(Engine.PersistentFolder, bundle + ".dat");

    /// <summary>More frames than any load here needs.</summary>
    protected void Settle() => Step(30);
}
