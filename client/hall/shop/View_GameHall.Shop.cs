/*
 * Sells heroes from a list of cards and books the answers to purchases. SetShoppingMall makes or
 * refills one card for each hero in _heroShop, which the filter and the sorting then work on. A
 * card's button sends the order to the lobby; the answer comes back through HallKeys.Shopping to
 * ShowPurchase, which updates the profile and then redraws purses and cards. BindShop must run
 * before a tab is chosen, as it reads the two tab sprites.
 */
using System.Globalization;
using Framework.UI;
using GameInfo;
using Userinfo;
using UserInfo;

namespace Code.Game.Windows;

// The shop, which sells heroes.
public sealed partial class View_GameHall
{
    /// <summary>
    /// Each path serves as button, image and key of its tab, so ChooseShopTab can compare it with
    /// the chosen one.
    /// </summary>
    const string RecommendTab = "ShopSelect/Recommend_Toggle";
    const string HeroTab = "ShopSelect/Hero_Toggle";

    [TransformPath("ShoppingMall")]
    public Transform ShoppingMall;

    /// <summary>
    /// The card made for each hero. Cards are kept and refilled, so FillShopCard must set
    /// everything that can change, such as ownership.
    /// </summary>
    readonly Dictionary<HeroConfig, SceneObject> _heroShop = [];
    Sprite? highlight;
    Sprite? normal;

    SceneObject Shop => ShoppingMall.Owner;

    /// <summary>Makes or refreshes a card for each hero, and shows them all whatever the filter says.</summary>
    public void SetShoppingMall()
    {
        var list = Shop.Child("Hero/ListPanel/Viewport");
        foreach (var hero in GlobalGameInfo.HeroConfigs.Values)
        {
            if (!_heroShop.TryGetValue(hero, out var card))
                _heroShop[hero] = card = list.Child("Hero").Clone(list.Child("Content").Transform);
            FillShopCard(card, hero);
        }
        Shop.Child("Hero/Empty").SetActive(false);
    }

    /// <summary>
    /// A profile without a hero list owns nothing: the null result is not equal to true.
    /// </summary>
    static bool OwnsHero(HeroConfig hero) => GlobalUserInfo.Profile.Heros?.Id.Contains(hero.id) == true;

    void BindShop()
    {
        // The looks of a chosen and an unchosen tab are taken from the sprites two tabs start
        // with. ChooseShopTab sets only OverrideSprite, so these sources stay unchanged.
        highlight = Shop.Require<Image>(RecommendTab).Sprite;
        normal = Shop.Require<Image>("ShopSelect/NewProducts_Toggle").Sprite;
        OnClick(MainButtons, "Store_Button", () => ShowShop(true));
        OnClick(ShoppingMall, "Back_Button", () => ShowShop(false));
        OnClick(ShoppingMall, RecommendTab, () => ChooseShopTab(RecommendTab, AppSetting.BtnColor[7]));
        OnClick(ShoppingMall, HeroTab, () => ChooseShopTab(HeroTab, Colour.Black));
        Shop.Require<Toggle>("Hero/Have").ValueChanged.Add(FilterShop);
        Shop.Require<Dropdown>("Hero/SortBt").ValueChanged.Add(SortShop);
        Listen(HallKeys.Shopping, answer => ShowPurchase((ShoppingResponse)answer!));
    }

    void ShowShop(bool show)
    {
        Shop.SetActive(show);
        FriendList.Owner.SetActive(!show);
        Chat_Button.Owner.SetActive(!show);
        // The model is removed, not just hidden, so leaving the shop has to set the current hero
        // up again.
        if (show)
            Preview.RemoveModel();
        else
            ShowCurrentHero();
    }

    void ChooseShopTab(string chosen, Colour textColour)
    {
        foreach (var (tab, page) in new[] { (RecommendTab, "Recommend"), (HeroTab, "Hero") })
        {
            Shop.Require<Image>(tab).OverrideSprite = tab == chosen ? highlight : normal;
            Shop.Child(tab).Require<Label>("Text").Colour = tab == chosen ? textColour : Colour.White;
            Shop.Child(page).SetActive(tab == chosen);
        }
    }

    void FillShopCard(SceneObject card, HeroConfig hero)
    {
        card.Transform.LocalScale = Vector3.One;
        card.Require<Image>("Hero/Hero_Thumb").OverrideSprite = Picture(CardPicture(hero));
        card.Require<Label>("Hero/Text").Text = hero.name;
        card.Child("Owned").SetActive(OwnsHero(hero));
        Offer("Diamonds", PaymentType.Diamond, hero.diamond);
        Offer("GoldCoin", PaymentType.Gold, hero.gold);
        card.SetActive(true);

        void Offer(string name, PaymentType currency, int price)
        {
            var button = card.Require<Button>(name);
            button.Owner.Require<Label>("Text").Text = price.ToString(CultureInfo.InvariantCulture);
            // Cards are filled again after each purchase; an added handler would then send the
            // order more than once for a click.
            button.Clicked.Replace(() => lobby.LobbyShopping(ShopingType.Hero, currency, hero.id));
            button.Interactable = !OwnsHero(hero);
        }
    }

    void FilterShop(bool hideOwned)
    {
        PlayClick();
        foreach (var (hero, card) in _heroShop)
            card.SetActive(!(hideOwned && OwnsHero(hero)));
        // Read after the loop, when each card has its new state. With no cards at all, All is true
        // and the empty notice shows.
        Shop.Child("Hero/Empty").SetActive(_heroShop.Values.All(card => !card.IsActive));
    }

    void SortShop(int entry)
    {
        PlayClick();
        if (entry is not (0 or 1))
            return;
        // Moving cards to the end in ascending order leaves the cheapest first: prices 300, 100,
        // 200 are moved as 100, 200, 300. Equal prices are ordered by id.
        foreach (var hero in _heroShop.Keys.OrderBy(hero => (entry == 0 ? hero.diamond : hero.gold, hero.id)))
            _heroShop[hero].Transform.MakeLastSibling();
    }

    void ShowPurchase(ShoppingResponse answer)
    {
        PlayClick();
        // Any type but Hero is looked up among the monsters; an unknown id leaves the name null.
        var name =
            answer.ShopType == ShopingType.Hero
                ? GlobalGameInfo.HeroConfigs.GetValueOrDefault(answer.CommodityID)?.name
                : GlobalGameInfo.MonsterConfigs.GetValueOrDefault(answer.CommodityID)?.name;
        ShowTip(Utility.Text.Format(answer.Success ? "您成功购买了{0}!" : "您购买{0}失败，请确认有足够的费用!", name));
        if (!answer.Success)
            return;
        // The profile must be booked first, because the purses and the cards' owned marks are both
        // drawn from it.
        BookPurchase(answer);
        ShowMoney();
        SetShoppingMall();
    }

    /// <summary>Heroes are not sold for stones, nor monsters for gold.</summary>
    static void BookPurchase(ShoppingResponse answer)
    {
        var profile = GlobalUserInfo.Profile;
        switch (answer.ShopType, answer.PayType)
        {
            case (_, PaymentType.Diamond):
                // The answer carries the new balance, so it is assigned, not subtracted from the
                // old one.
                profile.Diamond = answer.Balance;
                break;
            case (ShopingType.Hero, PaymentType.Gold):
                profile.Gold = answer.Balance;
                break;
            case (ShopingType.Monster, PaymentType.Stone):
                profile.Stone = answer.Balance;
                break;
            default:
                // Other pairs, such as a hero for stones, leave here before ownership is added, so
                // neither balance nor collection changes.
                return;
        }
        // The collection is created on the first purchase if the profile has none.
        var owned = answer.ShopType == ShopingType.Hero ? profile.Heros ??= new() : profile.Monsters ??= new();
        owned.Id.Add(answer.CommodityID);
    }
}
