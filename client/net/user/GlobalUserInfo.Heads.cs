using System.Collections;

namespace UserInfo;

// Head images. Main thread only.
public static partial class GlobalUserInfo
{
    static readonly TimeSpan HeadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Downloaded heads by address, kept for the life of the process.</summary>
    static readonly Dictionary<string, Sprite> headIcon = [];

    /// <summary>Shows the head at <paramref name="url"/>, or the default head if there is none to be had.</summary>
    public static void SetHeadIcon(string? url, Image image)
    {
        if (string.IsNullOrEmpty(url))
            ShowDefaultHead(image);
        else if (headIcon.TryGetValue(url, out var cached))
            ShowHead(cached, image);
        else
            Dispatcher.Current?.StartRoutine(LoadHeadImage(url, image));
    }

    /// <summary>A failure is not cached, so the next request for the address tries again.</summary>
    public static IEnumerator LoadHeadImage(string url, Image image)
    {
        // The address comes from another player, and a web request would also read a local file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            ShowDefaultHead(image);
            yield break;
        }

        using var request = WebRequest.Get(address.AbsoluteUri);
        request.Timeout = HeadTimeout;
        yield return request.Send();
        if (request.Error is not null || Texture.Decode(request.Bytes) is not { } texture)
        {
            ShowDefaultHead(image);
            yield break;
        }

        yield return new WaitSeconds(0.01f);
        headIcon[url] = new Sprite(texture);
        ShowHead(headIcon[url], image);
    }

    static void ShowDefaultHead(Image image)
    {
        var callbacks = new LoadAssetCallbacks(
            success: (_, asset, _, _) => ShowHead(asset as Sprite ?? new Sprite((Texture)asset), image),
            failure: (_, _, _, _) => { } // The loader has logged it, and the page can do without.
        );
        var path = Utility.AssetUtility.GetDefaultHeadImg();
        if (!AssetLoader.TryLoadAsset(path, typeof(Texture), callbacks, userData: null))
            AssetLoader.LoadAsset(path, typeof(Texture), callbacks);
    }

    static void ShowHead(Sprite head, Image image)
    {
        if (image.IsAlive())
            image.OverrideSprite = head;
    }
}
