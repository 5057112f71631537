/*
 * Checks that the local server's bookings survive a sudden death. Run first calls Calibrate, a
 * round without a kill that records a new player's profile and the hero's prices, which the audits
 * need later. Each run then starts a server process, lets eight buyers register and buy at once,
 * and kills it after a drawn number of confirmations and a short delay. Audit starts a server
 * again on the same folder, signs each buyer in and compares the profile with what that buyer was
 * told before the kill. The data folder lasts through all runs, so accounts carry the number of
 * their run.
 */
using Lobbystream;
using Login;
using Userinfo;
using ReplyType = Lobbystream.LobbyStreamOut.Types.LobbyMsgRspType;
using RequestType = Lobbystream.LobbyStreamIn.Types.LobbyMsgType;

namespace Ghostlight.Endurance;

/// <summary>
/// Kills the local server at random moments while new players register and buy a hero, then starts it again on the
/// same data folder: whatever it confirmed is still there and paid for, and whatever it did not is wholly there or
/// wholly absent.
/// </summary>
internal sealed class PurchaseKills : IDisposable
{
    /// <summary>A new profile owns the first two heroes; the third is for sale.</summary>
    const int HeroForSale = 3;

    /// <summary>
    /// A buyer adds at most two confirmations, registration and purchase answer, so a round yields
    /// at most 16 and a kill is drawn after 0 to 16 of them.
    /// </summary>
    const int Buyers = 8;
    const string Password = "endurance";

    /// <summary>
    /// Limits the wait for a server's start, and separately a whole round and a whole audit.
    /// Buyer.Play does not catch a cancellation, so one that ends a round comes out of Task.WaitAll
    /// and stops the trial.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Between the players' first requests, so that their bookings do not all fall together.</summary>
    static readonly TimeSpan Stagger = TimeSpan.FromMilliseconds(20);

    /// <summary>The longest that a kill waits after the confirmation it follows.</summary>
    static readonly TimeSpan MostAfter = TimeSpan.FromMilliseconds(15);

    readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("ghostlight-purchase-kills-");
    /// <summary>
    /// What a hero cost in each currency, as Calibrate saw it; a currency in which no sale
    /// succeeded there has no entry.
    /// </summary>
    readonly Dictionary<PaymentType, int> prices = [];
    /// <summary>
    /// Stands in for the starting profile of a buyer whose registration was booked but never
    /// confirmed. This relies on new players all starting with the same money.
    /// </summary>
    UserInfoRsponse? newcomer;

    string Data => Path.Combine(scratch.FullName, "server");

    /// <returns>The number of runs that failed.</returns>
    public int Run(int runs, Random random)
    {
        Calibrate(random);
        Console.WriteLine(
            $"purchase: {Buyers} new players register and buy; prices {string.Join(", ", prices.Select(price => $"{price.Key} {price.Value}"))}"
        );
        var failed = 0;
        for (var run = 1; run <= runs; run++)
        {
            // After a number of confirmations, none to all of them, and a little longer: between two bookings or in one.
            var moment = new Kill(random.Next(2 * Buyers + 1), MostAfter * random.NextDouble());
            List<Buyer> buyers;
            // The scope ends before the audit, so that two servers never work on the same data
            // folder at once.
            using (var server = StartServer())
                buyers = PlayRound(server, run, random, moment);
            var faults = Audit(buyers);
            var confirmed = buyers.Count(buyer => buyer.Answer is not null);
            var registered = buyers.Count(buyer => buyer.Start is not null);
            Console.WriteLine(
                $"purchase run {run}: killed {moment.Delay.TotalMilliseconds:F1} ms after confirmation {moment.Confirmations}, {registered} registered and {confirmed} purchases answered; {(faults.Count == 0 ? "all booked right" : "FAILED")}"
            );
            foreach (var fault in faults)
                Console.WriteLine($"  {fault}");
            // A run counts once, however many faults its audit found.
            failed += faults.Count == 0 ? 0 : 1;
        }
        return failed;
    }

    public void Dispose() => scratch.Delete(recursive: true);

    /// <summary>A round without a kill: what a new player has, and what the shop asks.</summary>
    void Calibrate(Random random)
    {
        List<Buyer> buyers;
        using (var server = StartServer())
            buyers = PlayRound(server, run: 0, random, kill: null);
        newcomer = buyers.Select(buyer => buyer.Start).FirstOrDefault(start => start is not null);
        // A refusal is an answer too and passes here; only a missing answer shows that the round
        // itself did not work.
        if (newcomer is null || buyers.Any(buyer => buyer.Answer is null))
            throw new EnduranceException("Without a kill, not every player registered and bought.");
        // The price is the starting money less the confirmed balance: a start of 5000 and a
        // balance of 3200 give 1800. Refused purchases are left out, since they would give a price
        // of 0.
        foreach (var buyer in buyers.Where(buyer => buyer.Answer!.Success))
            prices[buyer.Pay] = MoneyOf(newcomer, buyer.Pay) - buyer.Answer!.Balance;
        if (prices.Count == 0)
            throw new EnduranceException("Without a kill, no hero was sold.");
    }

    /// <summary>
    /// Without a kill it returns when the buyers have finished. The random draws are made here,
    /// before any task starts, because a seeded Random must not be shared between threads.
    /// </summary>
    List<Buyer> PlayRound(ChildProcess server, int run, Random random, Kill? kill)
    {
        var address = server.WaitFor(Program.Serving, Patience)!;
        List<Buyer> buyers =
        [
            .. Enumerable
                .Range(0, Buyers)
                .Select(i => new Buyer(
                    $"buyer-{run}-{i}",
                    random.Next(2) == 0 ? PaymentType.Gold : PaymentType.Diamond,
                    Stagger * i
                )),
        ];
        using var patience = new CancellationTokenSource(Patience);
        var confirmations = new Confirmations();
        var rounds = buyers
            .Select(buyer => Task.Run(() => buyer.Play(address, confirmations, patience.Token)))
            .ToArray();
        if (kill is { } moment)
        {
            // The second condition ends the wait when buyers stop early, for example after a
            // refused registration, and the count can no longer be reached.
            while (confirmations.Count < moment.Confirmations && !rounds.All(round => round.IsCompleted))
                Thread.SpinWait(10);
            // Spins rather than sleeps, because the delay is below 15 ms and a sleep can overshoot
            // by as much as that.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (watch.Elapsed < moment.Delay)
                Thread.SpinWait(10);
            server.Kill();
        }
        // The buyers notice the broken connection and end; only then are their Start and Answer
        // read.
        Task.WaitAll(rounds);
        return buyers;
    }

    List<string> Audit(List<Buyer> buyers)
    {
        using var server = new ChildProcess(Program.ServeVerb, Data);
        // Without an address no buyer can be checked, so the failed restart is the only fault
        // reported.
        if (server.WaitFor(Program.Serving, Patience) is not { } address)
            return [$"the server did not start again: {string.Join(" | ", server.Seen)}"];
        using var patience = new CancellationTokenSource(Patience);
        // GetFiles searches at once, with the server up again but before the audit signs anyone
        // in, so it finds what the restart did not clear away.
        var strays = Directory.GetFiles(Data, "*.tmp", SearchOption.AllDirectories).Select(Path.GetFileName);
        return
        [
            .. buyers.SelectMany(buyer => Audit(buyer, address, patience.Token).Result),
            .. strays.Select(stray => $"left lying about: {stray}"),
        ];
    }

    async Task<List<string>> Audit(Buyer buyer, string address, CancellationToken cancel)
    {
        using var link = await LobbyLink.Connect(address, cancel);
        await link.LogIn(buyer.Account, Password, cancel);
        var reply = await link.Expect<LobbyLoginResponse>(ReplyType.Login, cancel);
        var who = buyer.Account;
        if (reply is null)
            return [$"{who}: no answer to signing in"];
        // An account that cannot sign in is right if its registration was never confirmed, since
        // absent is one of the two allowed outcomes.
        if ((LoginState)reply.Loginstate != LoginState.SignedIn)
            return buyer.Start is null ? [] : [$"{who}: a confirmed registration is lost"];

        var (profile, start) = (reply.Info, buyer.Start ?? newcomer!);
        var owns = profile.Heros.Id.Contains(HeroForSale);
        var paid = MoneyOf(start, buyer.Pay) - MoneyOf(profile, buyer.Pay);
        var other = buyer.Pay == PaymentType.Gold ? PaymentType.Diamond : PaymentType.Gold;
        List<string> faults = [];
        if (MoneyOf(profile, other) != MoneyOf(start, other))
            faults.Add($"{who}: the {other} that was not spent changed");
        // A confirmed answer must match both hero and balance. Without one, two outcomes pass: at
        // a price of 1800, owned with 1800 paid, or not owned with 0 paid; owned with 0 paid is a
        // fault. A currency without a known price is compared with -1, which no deduction equals.
        if (buyer.Answer is { } answer)
        {
            if (owns != answer.Success)
                faults.Add(
                    $"{who}: the server said {(answer.Success ? "sold" : "refused")}, but the hero is {(owns ? "owned" : "not owned")}"
                );
            if (MoneyOf(profile, buyer.Pay) != answer.Balance)
                faults.Add(
                    $"{who}: {buyer.Pay} is {MoneyOf(profile, buyer.Pay)}, the server confirmed {answer.Balance}"
                );
        }
        else if (owns ? paid != prices.GetValueOrDefault(buyer.Pay, -1) : paid != 0)
            faults.Add($"{who}: an unconfirmed purchase was half booked: owned {owns}, paid {paid}");
        return faults;
    }

    ChildProcess StartServer() => new(Program.ServeVerb, Data);

    /// <summary>
    /// Anything but gold is read as diamonds, which suffices because buyers pay only with these
    /// two.
    /// </summary>
    static int MoneyOf(UserInfoRsponse profile, PaymentType pay) =>
        pay == PaymentType.Gold ? profile.Gold : profile.Diamond;

    /// <summary>A new player who registers and at once buys the hero that is for sale.</summary>
    sealed class Buyer(string account, PaymentType pay, TimeSpan delay)
    {
        public string Account => account;
        public PaymentType Pay => pay;

        /// <summary>The profile as the confirmed registration gave it.</summary>
        public UserInfoRsponse? Start { get; private set; }

        /// <summary>
        /// Null means that no answer arrived, even if the order was sent and booked; a refusal is
        /// an answer whose Success is false.
        /// </summary>
        public ShoppingResponse? Answer { get; private set; }

        public async Task Play(string address, Confirmations confirmations, CancellationToken cancel)
        {
            try
            {
                await Task.Delay(delay, cancel);
                using var link = await LobbyLink.Connect(address, cancel);
                await link.Register(account, Password, cancel);
                var registered = await link.Expect<LobbyLoginResponse>(ReplyType.Register, cancel);
                if (registered is not { Loginstate: (uint)LoginState.SignedIn })
                    return;
                // Stored before the confirmation is counted, so the count never runs ahead of what
                // the buyer has recorded.
                Start = registered.Info;
                confirmations.Add();
                var order = new ShoppingRequest
                {
                    ShopType = ShopingType.Hero,
                    PayType = pay,
                    CommodityID = HeroForSale,
                };
                // From here until the answer arrives a kill leaves the purchase open, and the
                // audit accepts it as either booked or not.
                await link.Send(RequestType.Shopping, order, cancel);
                Answer = await link.Expect<ShoppingResponse>(ReplyType.Shopping, cancel);
                if (Answer is not null)
                    confirmations.Add();
            }
            catch (Exception broken) when (broken is System.Net.WebSockets.WebSocketException or IOException)
            {
                // The server is gone; what was confirmed so far is what counts.
            }
        }
    }

    readonly record struct Kill(int Confirmations, TimeSpan Delay);

    /// <summary>
    /// Shared by the buyers' tasks, which add, and the thread that waits to kill, which polls. The
    /// interlocked increment keeps simultaneous additions from being lost, and the volatile read
    /// lets the polling loop see them.
    /// </summary>
    sealed class Confirmations
    {
        int count;

        public int Count => Volatile.Read(ref count);

        public void Add() => Interlocked.Increment(ref count);
    }
}
