/*
 * Checks which paths PreloadList gathers for two chosen heroes whose configs are bent beforehand.
 */
using GameInfo;

namespace Ghostlight.Client.Tests;

public class PreloadListTests
{
    [ClientFact]
    public void A_list_skips_what_is_loaded_or_unnamed_and_keeps_repeats()
    {
        using var client = TestClient.StartAndLoad();
        // The knight's icon becomes unnamed, and the ranger's model repeats the knight's.
        var (knight, ranger) = (GlobalGameInfo.HeroConfigs[1], GlobalGameInfo.HeroConfigs[2]);
        (knight.iconPath, ranger.assetPath) = ("", knight.assetPath);
        GlobalGameInfo.SetLocalUserAssetsInfo([1, 2], [], [], groupIdx: 0, bossMapIdx: 0);
        // The ranger's icon now counts as loaded and is skipped, while "always" is kept although
        // it is listed too.
        GameUIService.Singleton.AddResList(["always", ranger.iconPath]);

        Assert.Equal(
            ["always", knight.assetPath, knight.assetPath],
            new PreloadList().Add("always").AddFighters().Paths
        );
    }
}
