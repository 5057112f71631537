/*
 * Checks the hero store and the sign-in prizes, both of which may change only on the lobby's word.
 * Most tests use a HallVisit, read the request a click sends and deliver made-up answers or
 * broadcasts. The last one runs the client twice over one data folder, ClaimAndBuy and then
 * ComeBack, to show that purchases and prizes are kept. ShownCards, Purses and Press serve both
 * kinds, so they take the TestClient and not the visit.
 */
using GameInfo;
using Lobbystream;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public class StorePageTests
{
    const string Cards = "ShoppingMall/Hero/ListPanel/Viewport/Content";
    const string Tip = "Chat/Popup/TipsPopup/Text";

    /// <summary>A damaged broadcast of both activities: the new-player days are 1, 2, 3, 0, 5, 6 and 7.</summary>
    const string DayZeroBroadcast =
        "08111281010A3C0A0608011003181E0A070802100118F4030A060803100218280A060800100318320A070805100118A0060A0608061002"
        + "18500A0608071003187818010A410A090801100118C80120010A060802100218140A0608031003180A0A07080410011890030A06080510"
        + "0218280A070806100118D8040A0608071003183210011801";

    [ClientFact]
    public void The_cards_are_sorted_and_filtered_and_only_the_lobbys_answer_buys_a_hero()
    {
        using var hall = new HallVisit();
        OpenHeroes(hall.Client);
        // The price is raised after the page has opened and before the sort is chosen. The knight
        // must therefore come last, which shows that sorting reads the current prices.
        GlobalGameInfo.HeroConfigs[1].gold = 9000;
        hall.Click("ShoppingMall/Hero/SortBt");
        hall.Click("ShoppingMall/Hero/SortBt/List/Option1");
        Assert.Equal(["夜羽游侠", "烬火法师", "守灯骑士"], Names());
        hall.Click("ShoppingMall/Hero/Have");
        // The filter leaves the one hero not owned yet, the mage with id 3.
        var mage = Assert.Single(ShownCards(hall.Client));
        Assert.False(hall.IsShown("ShoppingMall/Hero/Empty"));

        Press(hall.Client, mage.Child("Diamonds"));
        var request = ShoppingRequest.Parser.ParseFrom(hall.Expect(RequestType.Shopping));
        Assert.Equal(
            (ShopingType.Hero, PaymentType.Diamond, 3),
            (request.ShopType, request.PayType, request.CommodityID)
        );

        // A refusal only brings a message, and the card stays for sale.
        Answer(PaymentType.Diamond, success: false);
        Assert.Equal("您购买烬火法师失败，请确认有足够的费用!", hall.Text(Tip));
        // A success paid in stones does not count as buying this hero, so its buttons must stay
        // usable.
        Answer(PaymentType.Stone, success: true);
        Assert.True(mage.Require<Button>("GoldCoin").Interactable);
        Answer(PaymentType.Gold, success: true);
        Assert.Equal("您成功购买了烬火法师!", hall.Text(Tip));
        // The answer's currency decides which purse changes, even though the request named
        // diamonds. Its balance replaces the gold, 1200 becoming 250, and the other two purses
        // stay as they were.
        Assert.Equal(["250", "34", "56"], Purses(hall.Client));
        // After the purchase the whole list is back in its sorted order, although only the mage
        // was shown before.
        Assert.Equal(["夜羽游侠", "烬火法师", "守灯骑士"], Names());
        Assert.False(mage.Require<Button>("GoldCoin").Interactable || mage.Require<Button>("Diamonds").Interactable);
        Assert.False(hall.IsShown("ShoppingMall/Hero/Empty"));
        // Two clicks bring the filter round to the heroes not owned, of which there are none left.
        hall.Click("ShoppingMall/Hero/Have");
        hall.Click("ShoppingMall/Hero/Have");
        Assert.Empty(ShownCards(hall.Client));
        Assert.True(hall.IsShown("ShoppingMall/Hero/Empty")); // Not an empty panel without a word.
        Assert.Empty(hall.Client.Errors);

        IEnumerable<string> Names() => ShownCards(hall.Client).Select(card => card.Require<Label>("Hero/Text").Text);

        // Delivers the lobby's answer for hero 3 and steps a frame so that the page can take it
        // in.
        void Answer(PaymentType currency, bool success)
        {
            var answer = new ShoppingResponse
            {
                ShopType = ShopingType.Hero,
                PayType = currency,
                Success = success,
                CommodityID = 3,
                Balance = 250,
            };
            hall.Receive((ReplyType.Shopping, answer));
            hall.Client.Step();
        }
    }

    [ClientFact]
    public void Each_day_shows_its_state_and_only_todays_prize_is_asked_for_once()
    {
        using var hall = new HallVisit();
        SingleAcInfo[] days =
        [
            new()
            {
                Day = 1,
                Type = prizeType.Monster,
                Info = 101,
            },
            new()
            {
                Day = 2,
                Type = prizeType.Stone,
                Info = 5,
                IsGet = true,
            },
            new()
            {
                Day = 3,
                Type = prizeType.Gold,
                Info = 500,
            },
            new()
            {
                Day = 5,
                Type = prizeType.Diamond,
                Info = 7,
            },
        ];
        // Number is today, day 3. Day 1 has therefore passed unclaimed, day 2 is claimed and day 5
        // is still to come.
        var week = new singleActivityBroadcast
        {
            AcType = activityType.SevenDayToSignin,
            Number = 3,
            List = { days },
        };
        hall.Receive((ReplyType.Acbroadcast, new ActivityBroadcast { AllAC = { week } }));
        hall.Click("MenuButtons/SignIn_Button");

        string[] texts = ["Signing_Bg/Text_type", "Signing_Bg/Text_info", "SigningLabel/Label"];
        // Days 3 and 5 carry the same label, so the text alone does not tell which can be claimed;
        // the Closed cover checked next does.
        Assert.Equal(
            ["怪物 骷髅兵 未领取", "妖核 +5 已领取", "金币 +500 领取", "钻石 +7 领取"],
            days.Select(day => string.Join(' ', texts.Select(text => hall.Text($"{Slot(day.Day)}/{text}"))))
        );
        // Only today's button keeps the amber of one that can be pressed, until it is pressed.
        int[] Live() =>
            [.. days.Select(day => day.Day).Where(day => !hall.IsShown($"{Slot(day)}/SigningLabel/Closed"))];
        Assert.Equal([3], Live());
        // A passed, a claimed and a future day are pressed before today's, and today's twice. One
        // request in all may result.
        foreach (var day in new[] { 1, 2, 5, 3, 3 })
            hall.Click($"{Slot(day)}/SigningLabel");
        Assert.Empty(Live());
        Assert.Equal(
            new() { AcType = activityType.SevenDayToSignin, Day = 3 },
            ActivityRequest.Parser.ParseFrom(hall.Expect(RequestType.Acrequest))
        );
        hall.ExpectNothing();
        Assert.Empty(hall.Client.Errors);
    }

    [ClientFact]
    public void A_day_without_a_slot_is_logged_and_the_days_after_it_and_the_other_activity_are_still_shown()
    {
        using var hall = new HallVisit();
        // The bytes hold an envelope whose MsgStr is a message of its own, so they are parsed
        // twice: first for the type, then for the broadcast.
        var envelope = LobbyStreamOut.Parser.ParseFrom(Convert.FromHexString(DayZeroBroadcast));
        hall.Receive((envelope.LobbyRspType, ActivityBroadcast.Parser.ParseFrom(envelope.MsgStr)));
        hall.Click("MenuButtons/SignIn_Button");

        // The panel is hidden, so its slot is looked up as a child of the hall rather than waited
        // for by path.
        var newPlayerDay5 = hall.Client.WaitFor("GameHall").Child("SignInPanel/NewPlaySign/SignInInfo/SigningInfo5");
        Assert.Equal("+800", newPlayerDay5.Require<Label>("Signing_Bg/Text_info").Text); // That panel is hidden.
        Assert.Equal(["已领取", "领取"], new[] { 1, 7 }.Select(day => hall.Text($"{Slot(day)}/SigningLabel/Label")));
        // Exactly one error is expected: the day without a slot is reported, and the days after it
        // and the other activity do not fail along with it.
        Assert.Equal(["The sign-in list names day 0, for which NewPlaySign has no slot."], hall.Client.Errors);
    }

    /// <summary>
    /// This is a plain Fact because each half runs through CleanStatics on its own. The shared
    /// folder is what links them, and it is deleted even when a half fails.
    /// </summary>
    [Fact]
    public void A_bought_hero_and_a_claimed_prize_outlast_a_restart_of_client_and_server()
    {
        var folder = Directory.CreateTempSubdirectory("ghostlight-store-");
        try
        {
            CleanStatics.Run(ClaimAndBuy, folder.FullName);
            CleanStatics.Run(ComeBack, folder.FullName);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void ClaimAndBuy(string dataFolder)
    {
        using var client = TestClient.StartAndLoad(new() { DataFolder = dataFolder });
        client.EnterHall();
        client.Click("MenuButtons/SignIn_Button");
        client.Click($"{Slot(1)}/SigningLabel");
        client.Click("SevenSign/Back_Button");
        OpenHeroes(client);
        Press(client, ShownCards(client)[^1].Child("Diamonds"));
        // The lobby's answers take some frames, so the client runs until the purses show them.
        // Leaving earlier could end the run before the purchase is done.
        client.StepUntil(() => Purses(client).SequenceEqual(["3200", "100", "60"]));
    }

    static void ComeBack(string dataFolder)
    {
        using var client = TestClient.StartAndLoad(new() { DataFolder = dataFolder });
        client.EnterHall();
        client.Click("MenuButtons/SignIn_Button");
        Assert.Equal("已领取", client.WaitFor($"{Slot(1)}/SigningLabel/Label").Require<Label>().Text);
        Assert.Equal(["3200", "100", "60"], Purses(client));
        // The profile, and not only the page, must list the bought hero 3 next to the two owned
        // before.
        Assert.Equal([1, 2, 3], UserInfo.GlobalUserInfo.Profile.Heros.Id);
    }

    static string Slot(int day) => $"SignInPanel/SevenSign/SignInInfo/SigningInfo{day}";

    static void OpenHeroes(TestClient client)
    {
        client.Click("MainButtons/Store_Button");
        client.Click("ShoppingMall/ShopSelect/Hero_Toggle");
    }

    /// <summary>
    /// A snapshot in display order: cards switched off by the filter are left out, and the list
    /// does not follow later changes.
    /// </summary>
    static List<SceneObject> ShownCards(TestClient client) =>
        [.. client.WaitFor(Cards).Transform.Children.Select(card => card.Owner).Where(card => card.IsActive)];

    static IEnumerable<string> Purses(TestClient client) =>
        from purse in new[] { "GoldInfo", "StoneInfo", "FragmentInfo" }
        select client.WaitFor($"TopInfos/{purse}/Text").Require<Label>().Text;

    /// <summary>
    /// Steps a frame before measuring, because a sort or filter may just have moved the card whose
    /// button is clicked by its place on the screen.
    /// </summary>
    static void Press(TestClient client, SceneObject button)
    {
        client.Step();
        client.Click(button.Rect.ScreenBounds().Centre);
    }
}
