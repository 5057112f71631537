/*
 * Finds out which release the server offers and makes sure that its version list is stored on the
 * device. RequestVersion fetches "ver.json", OnWebRequestResult keeps the parsed answer in
 * m_VersionInfo and sets the download address, and UpdateVersion compares the stored list with it.
 * A matching list leads straight to CheckResources; otherwise UpdateVersionList downloads one, and
 * onUpdateVersionFile verifies, unpacks and stores it before it goes on to CheckResources.
 * Failures end in StopUpdate, which shows the reason, and the chain goes no further.
 */
using System.Collections;
using System.Text;

namespace Ghostlight.Client;

// The first half of the resource update: find the current release and get its version list.
public sealed partial class Launcher
{
    const string VersionListFailed = "下载Version文件失败！";

    /// <summary>
    /// Holds default values until "ver.json" has been parsed, and is then replaced as a whole.
    /// GetResourceVersionName reads it, so a release folder asked for earlier carries the default
    /// resource version.
    /// </summary>
    public static VersionInfo m_VersionInfo = new();

    public delegate void DownloadStart(string fileName, int index, int count);

    /// <param name="percent">From 0 to 1.</param>
    public delegate void DownloadUpdate(float percent);

    /// <summary>The download of the version list begins.</summary>
    public DownloadStart? DownloadStartUIEvent;

    /// <summary>How far the download of the version list got.</summary>
    public DownloadUpdate? DownloadUpdateUIEvent;

    /// <summary>The platform's folder in the address of "ver.json".</summary>
    public static string GetPlatformString() =>
        GameEngine.Current.Platform.Device.System switch
        {
            DeviceSystem.IPhone => "ios",
            DeviceSystem.Android => "android",
            _ => "windows",
        };

    /// <summary>The platform's folder within a release. Linux has none.</summary>
    public static string GetPlatformPath() =>
        GameEngine.Current.Platform.Device.System switch
        {
            DeviceSystem.MacOS => "osx",
            DeviceSystem.Windows => "windows",
            DeviceSystem.IPhone => "ios",
            DeviceSystem.Android => "android",
            DeviceSystem.WindowsStore => "winstore",
            _ => "",
        };

    /// <summary>The release's folder, such as "1_2_3_7" for the application 1.2.3 and the resource version 7.</summary>
    public static string GetResourceVersionName() =>
        Foundation.Version.GameVersion.Split('.') is [var major, var minor, var patch]
            ? Utility.Text.Format("{0}_{1}_{2}_{3}", major, minor, patch, m_VersionInfo.InternalResourceVersion)
            : "";

    /// <summary>Begins the resource update, which ends in <see cref="LogicStart"/> or with a reason on the screen.</summary>
    public IEnumerator RequestVersion()
    {
        if (gameInitConfig.BuildInfo?.CheckVersionUrl is not { Length: > 0 } server)
        {
            OnWebRequestResult(false, null, "The build information names no download server.");
            yield break;
        }
        // This folder and that of GetPlatformPath differ for some systems: a Mac asks for
        // "windows/ver.json" here but takes its bundles from "osx".
        using var request = WebRequest.Get(Utility.Text.Format("{0}/{1}/ver.json", server, GetPlatformString()));
        yield return request.Send();
        // Only the part after the wait is wrapped, since C# allows no yield return inside a try
        // block that has a catch.
        RunUpdateStep(() => OnWebRequestResult(request.Error is null, request.Bytes, request.Error));
    }

    public void OnWebRequestResult(bool success, byte[]? bytes, string? requestError = null)
    {
        if (!success || bytes is null)
        {
            GameLog.Log("Check version failure.", "yellow");
            StopUpdate($"Check version failure. {requestError}");
            return;
        }
        // Null means that ParseVersionInfo has already put the reason on the screen.
        if (ParseVersionInfo(bytes) is not { } info)
            return;

        // Assigned before the address is built, because GetResourceVersionName takes the resource
        // version from it.
        m_VersionInfo = info;
        // A forced update of the game ends here, before any version list is compared or
        // downloaded.
        if (info.ForceGameUpdate)
        {
            GameLog.LogFormat("强制更新！！！");
            StopUpdate($"The server asks for version {info.LatestGameVersion} of the game.", "update.forced");
            return;
        }
        AssetLoader.UpdatePrefixUri = Utility.Path.GetCombinePath(
            info.GameUpdateUrl ?? "",
            GetResourceVersionName(),
            GetPlatformPath()
        );
        UpdateVersion();
    }

    public void UpdateVersion()
    {
        var info = m_VersionInfo;
        // Only equality counts, not which number is higher. With 7 on the server, a stored 7 skips
        // the download, while a stored 6 or 8, a missing list or an unreadable one leads to it.
        if (resInst.CheckVersionList(info.InternalResourceVersion))
            CheckResources();
        else
            StartRoutine(
                UpdateVersionList(
                    info.VersionListLength,
                    info.VersionListHashCode,
                    info.VersionListZipLength,
                    info.VersionListZipHashCode
                )
            );
    }

    public IEnumerator UpdateVersionList(int length, int hashCode, int zipLength, int zipHashCode)
    {
        using var request = WebRequest.Get(ResourceFiles.Remote(AssetLoader.VersionListFileName, hashCode)).Send();
        // Raised before the wait, so that OnVersionListDownloadStart sets the counters back before
        // the check fills them again.
        DownloadStartUIEvent?.Invoke(AssetLoader.VersionListFileName, 1, 1);
        yield return request;
        RunUpdateStep(() =>
        {
            // Reported once, after the request has ended, and not while it runs.
            DownloadUpdateUIEvent?.Invoke(request.Progress);
            // The old list goes before the new one is verified. If that is then refused, the next
            // start finds no list and downloads it again.
            ResourceFiles.DeleteIfPresent(ResourceFiles.VersionListPath);
            onUpdateVersionFile(request.Bytes, length, hashCode, zipLength, zipHashCode, request.Error);
        });
    }

    /// <summary>Verifies and stores the downloaded version list. Only the hash code of its packed form is tested.</summary>
    public void onUpdateVersionFile(
        byte[]? bytes,
        int length,
        int hashCode,
        int zipLength,
        int zipHashCode,
        string? requestError = null
    )
    {
        // A missing body counts as an empty one, which the length test refuses unless the expected
        // packed length is 0.
        var list = bytes ?? [];
        // Both helpers answer null when all is well, so unpacking runs only after the packed bytes
        // have passed. It replaces the list with the unpacked bytes, and the first refusal is the
        // one reported.
        if ((VerifyVersionList(list, zipLength, zipHashCode) ?? UnpackVersionList(ref list, length)) is { } refusal)
        {
            GameLog.Log(refusal);
            // A request error explains more than the length mismatch that it causes, so the player
            // sees that instead; the log still gets the refusal.
            StopUpdate(requestError is null ? refusal : $"Could not download the version list: {requestError}");
            return;
        }
        AtomicFile.RemoveLeftovers(ResourceFiles.VersionListPath);
        // Stored unpacked, and before CheckResources, which reads the list back from this path.
        AtomicFile.Write(ResourceFiles.VersionListPath, list);
        CheckResources();
    }

    VersionInfo? ParseVersionInfo(byte[] bytes)
    {
        const string Failure = "Parse VersionInfo failure.";
        try
        {
            // Decoding keeps a leading byte order mark as a character, which is not valid at the
            // start of JSON.
            if (Utility.Json.ToObject<VersionInfo>(Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF')) is { } info)
                return info;
            StopUpdate(Failure);
        }
        catch (Exception exception)
        {
            StopUpdate($"{Failure} {exception.Message}");
        }
        return null;
    }

    static string? VerifyVersionList(byte[] bytes, int zipLength, int zipHashCode)
    {
        // The length is compared first, which spares the hash for a download that was cut short:
        // 990 bytes where 1000 are needed are refused here.
        if (bytes.Length != zipLength)
            return $"Latest version list zip length error, need '{zipLength}', downloaded '{bytes.Length}'.";
        var actual = ResourceHash.Of(bytes);
        return actual == zipHashCode
            ? null
            : $"Latest version list zip hash code error, need '{zipHashCode:X8}', downloaded '{actual:X8}'.";
    }

    /// <summary>
    /// Returns null on success, else the reason. The caller's array is already replaced when the
    /// final length test fails, so it must not be used after a refusal.
    /// </summary>
    static string? UnpackVersionList(ref byte[] list, int length)
    {
        try
        {
            if (Utility.Zip.Decompress(list) is not { } unpacked)
                return $"{VersionListFailed}Unable to decompress latest version list";
            list = unpacked;
        }
        catch (Exception exception)
        {
            return $"Unable to decompress latest version list with error message '{exception.Message}'.";
        }
        return list.Length == length
            ? null
            : $"{VersionListFailed}Latest version list length error, need '{length}', downloaded '{list.Length}'.";
    }
}
