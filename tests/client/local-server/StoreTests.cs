/*
 * Runs a lobby server in the test process and checks, through a connected peer, what it answers to
 * purchases and to prize claims. Each test walks a table whose rows share one account, so a row's
 * expected result depends on those before it. The server takes its date from a calendar that the
 * test sets between claims.
 */
using Ghostlight.LocalServer;
using Lobbystream;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Client.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Handed to the server on start, so setting DaysPassed here moves the server's date.
    /// </summary>
    readonly Calendar calendar = new();
    readonly LocalServerHost server;

    public StoreTests() =>
        server = LocalServerHost.Start(
            new()
            {
                Port = 0,
                ReleaseFolder = TestContent.Game.Release,
                Calendar = calendar,
            }
        );

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_hero_is_sold_once_and_only_for_gold_or_diamonds()
    {
        // Only the fourth order succeeds, leaving 600 of 3000 gold; the fifth is refused because
        // hero 3 is already owned. A refusal leaves the balance of the named currency as it was.
        using var peer = await LobbyPeer.Connect(server.Address);
        await peer.Register("ann");
        (ShopingType, PaymentType, int, bool, int)[] orders =
        [
            (ShopingType.Hero, PaymentType.Stone, 3, false, 100),
            (ShopingType.Hero, PaymentType.Gold, 99, false, 3000),
            (ShopingType.Monster, PaymentType.Gold, 3, false, 3000),
            (ShopingType.Hero, PaymentType.Gold, 3, true, 600),
            (ShopingType.Hero, PaymentType.Diamond, 3, false, 300),
        ];
        foreach (var order in orders)
        {
            var (kind, currency, id, _, _) = order;
            await peer.Send(
                RequestType.Shopping,
                new ShoppingRequest
                {
                    ShopType = kind,
                    PayType = currency,
                    CommodityID = id,
                }
            );
            var answer = await peer.Expect<ShoppingResponse>(ReplyType.Shopping);
            Assert.Equal(order, (answer.ShopType, answer.PayType, answer.CommodityID, answer.Success, answer.Balance));
        }
    }

    [Fact]
    public async Task A_prize_is_paid_once_on_its_own_day_and_only_the_daily_week_starts_again()
    {
        // The day due is DaysPassed + 1, so 2 passed days pay day 3. After 7 the daily week is
        // back at day 1, while NewPlayer pays neither 1 nor 8. Setting the calendar back to 0
        // earns nothing more.
        const activityType Daily = activityType.SevenDayToSignin;
        using var peer = await LobbyPeer.Connect(server.Address);
        await peer.Register("ann");
        (int DaysPassed, activityType Activity, int Day, bool IsPaid)[] claims =
        [
            (0, Daily, 2, false),
            (0, Daily, 1, true),
            (0, Daily, 1, false),
            (0, (activityType)9, 1, false),
            (2, Daily, 2, false),
            (2, activityType.NewPlayer, 3, true),
            (7, activityType.NewPlayer, 1, false),
            (7, activityType.NewPlayer, 8, false),
            (7, Daily, 1, true),
            (0, Daily, 1, false),
        ];
        foreach (var claim in claims)
        {
            calendar.DaysPassed = claim.DaysPassed;
            await peer.Send(RequestType.Acrequest, new ActivityRequest { AcType = claim.Activity, Day = claim.Day });
            var answer = await peer.Expect<ActivityResponse>(ReplyType.Acresponse);
            Assert.Equal(claim, (claim.DaysPassed, answer.AcType, answer.Day, answer.Success));
            // A broadcast follows refused claims too, so it is taken on every pass.
            await peer.Expect<ActivityBroadcast>(ReplyType.Acbroadcast);
        }
    }

    /// <summary>
    /// Time stands still until DaysPassed changes.
    /// </summary>
    sealed class Calendar : TimeProvider
    {
        public int DaysPassed { get; set; }

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddDays(DaysPassed);
    }
}
