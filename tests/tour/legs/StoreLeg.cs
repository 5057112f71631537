/*
 * Takes a tourist from the home page through the notice, the settings, the daily prizes and the
 * hero shop, by clicks on scene paths with stops along the way. Walk calls the helpers in turn,
 * and each closes what it opened, so that the next finds the home page's buttons. The prize and
 * the purchase count as done once GlobalUserInfo.Profile shows them.
 */
using UserInfo;

namespace Ghostlight.Tour;

/// <summary>Opens the notice and the settings, claims a prize and buys a hero, and is back on the home page.</summary>
internal sealed class StoreLeg : ILeg
{
    public void Walk(Tourist tourist)
    {
        ReadNotice(tourist);
        tourist.Click("GameHall/TopInfos/Setup_Button");
        tourist.Stop("settings");
        tourist.Click("GameHall/SetUp/CloseButton");
        ClaimPrize(tourist);
        BuyHero(tourist);
    }

    static void ReadNotice(Tourist tourist)
    {
        const string Banner = "GameHall/MainButtons/SliderButton";
        var strip = tourist.WaitFor($"{Banner}/Superset").Transform;
        tourist.WaitUntil(() => strip.GetChild(1).Owner.Name == "NewPlayer_Button");
        tourist.Click(Banner);
        tourist.WaitFor("GameHall/Notice");
        tourist.Stop("notice");
        tourist.Click("GameHall/Notice/Text/Close");
    }

    static void ClaimPrize(Tourist tourist)
    {
        // Taken before the claim: read after the click, it might already include the prize, and
        // the wait for more would go on.
        var gold = GlobalUserInfo.Profile.Gold;
        tourist.Click("GameHall/MenuButtons/SignIn_Button");
        tourist.Click("SevenSign/SignInInfo/SigningInfo1/SigningLabel");
        tourist.WaitUntil(() => GlobalUserInfo.Profile.Gold > gold);
        tourist.Stop("daily-prizes");
        tourist.Click("SevenSign/Other_Button");
        tourist.Stop("first-week");
        tourist.Click("NewPlaySign/Back_Button");
    }

    static void BuyHero(Tourist tourist)
    {
        tourist.Click("GameHall/MainButtons/Store_Button");
        tourist.Stop("shop-featured");
        tourist.Click("ShoppingMall/ShopSelect/Hero_Toggle");
        tourist.Stop("shop-heroes");
        var card = tourist.WaitFor("ShoppingMall/Hero/ListPanel/Viewport/Content").Transform.Children[^1];
        tourist.Click(card.Owner.Child("GoldCoin").Rect.ScreenBounds().Centre);
        // The last card must be the hero of id 3, and not yet owned: buying another would not
        // satisfy this, and an owned hero would pass at once.
        tourist.WaitUntil(() => GlobalUserInfo.Profile.Heros.Id.Contains(3));
        tourist.Stop("shop-bought");
        tourist.WaitUntil(() => tourist.Engine.Scene.Find("TipsPopup") is null);
        tourist.Click("ShoppingMall/Back_Button");
    }
}
