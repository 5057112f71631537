/*
 * Tabulates what becomes of a resource, given which of its released, shipped and downloaded copies
 * exist and are current. The test sets the copies that a row names, refreshes the status for the
 * language zh-cn and compares the status and whether the download is to be removed.
 */
using Framework.Resources;
using static Framework.Resources.ResourceCheckInfo.CheckStatus;

namespace Ghostlight.Client.Tests;

public class ResourceCheckInfoTests
{
    const int Current = 1;
    const int Outdated = 2;

    /// <summary>
    /// A null version means that there is no such copy. The en-us rows are of a language not in
    /// use: their download is never fetched, but a current one is kept unless the shipped copy is
    /// current too.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, Current, Disuse, true)]
    [InlineData(null, Current, Current, Current, StorageInReadOnly, true)]
    [InlineData(null, Current, Outdated, Current, StorageInReadWrite, false)]
    [InlineData(null, Current, Outdated, Outdated, NeedUpdate, true)]
    [InlineData("zh-cn", Current, null, null, NeedUpdate, false)]
    [InlineData("en-us", Current, null, Current, Unavailable, false)]
    [InlineData("en-us", Current, null, Outdated, Unavailable, true)]
    [InlineData("en-us", Current, Current, Current, Unavailable, true)]
    public void A_download_is_kept_only_when_it_is_current_and_the_shipped_copy_is_not(
        string? variant,
        int? released,
        int? shipped,
        int? downloaded,
        ResourceCheckInfo.CheckStatus status,
        bool removed
    )
    {
        var info = new ResourceCheckInfo(new ResourceName("ui", variant));
        // Load type and length are the same for each copy, so the hash code alone tells current
        // from outdated.
        if (released is not null)
            info.SetVersionInfo(LoadType.LoadFromFile, 10, released.Value, zipLength: 5, zipHashCode: 6);
        if (shipped is not null)
            info.SetReadOnlyInfo(LoadType.LoadFromFile, 10, shipped.Value);
        if (downloaded is not null)
            info.SetReadWriteInfo(LoadType.LoadFromFile, 10, downloaded.Value);

        info.RefreshStatus("zh-cn");

        Assert.Equal((status, removed), (info.Status, info.NeedRemove));
    }
}
