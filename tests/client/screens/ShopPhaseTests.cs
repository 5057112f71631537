/*
 * Plays the pause in a match in which the hero buys from cards and a ghost evolves its monsters,
 * using clicks, drags and server messages. Each test creates a Phase, which starts a match,
 * connects it to a BattlePeer and opens the pause. NextRequest fetches what the client sent, and
 * Answer returns the server's verdict, which moves money and goods. Requests come out in order, so
 * a refused action is proved by the next request being that of a later one.
 */
using Gameserver;
using UserInfo;
using static Gameserver.GameMessage.Types;
using static Gameserver.SCUsersSyncData.Types;
using Request = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Ghostlight.Client.Tests;

public class ShopPhaseTests
{
    const string Shop = "UpdateInGame/Equipment";
    const string Evolution = "UpdateInGame/MonsterUpdate";
    const string Choice = $"{Evolution}/MonsterUpdateSelect/Content/MonsterInfo";

    // The cards are 1: a sword for 100, 2: a skill, 3: a dash, 4: boots for 60, 5: an ornament for 80.
    static SCHeroUserShoppingList Offer =>
        new()
        {
            WeaponList = new() { Id = { 0, 12 } },
            SkillList = new() { Id = { 105, 103 } },
            EquipmentList = new() { Id = { 1, 0, 4 } },
        };

    [ClientFact]
    public void A_card_is_bought_only_when_it_is_affordable_and_dropped_on_its_own_slot()
    {
        // One short of the sword for 100, but enough for the boots at 60.
        using var phase = new Phase(seat: 0, money: 99);
        // Neither this drop, which is too dear, nor the next, on a wrong slot, may send anything;
        // otherwise the request read below would not be the dash.
        phase.Drop(card: 1, "Weapon");
        phase.Drop(card: 4, "Skill");
        phase.Drop(card: 3, "Blink");
        Assert.Equal(Ask(Request.DashSkill, 103, 103), phase.NextRequest());
        phase.Drop(card: 4, "Ornament");
        var boots = phase.NextRequest();
        Assert.Equal(Ask(Request.Equipment, 0, 1), boots);

        // A refusal leaves the 99 untouched; only the granted answer takes off 60, which leaves
        // 39.
        phase.Answer(boots, success: false);
        Assert.Equal("99", phase.Text($"{Shop}/UpLabel/Gold/Text"));
        phase.Answer(boots);
        Assert.Equal(("39", 1), (phase.Text($"{Shop}/UpLabel/Gold/Text"), phase.Battle[0].curEquipment.value));
        Assert.True(phase.Client.IsShown($"{Card(4)}/AlreadyPurchased"));
        Assert.True(phase.Client.IsShown($"{Shop}/EquipmentGot/Ornament/Equipment"));
        Assert.NotNull(
            phase.Client.WaitFor($"{Card(2)}/DragEquipment_Bg/EquipmentFrame_Image").Require<Image>().Sprite
        );
        // An id of 0 in the offer takes no card, so its five other ids fill cards 1 to 5 and the
        // sixth stays hidden.
        Assert.False(phase.Client.IsShown(Card(6)));
    }

    [ClientFact]
    public void Getting_ready_ends_the_buying_and_the_next_shop_starts_afresh_but_for_its_lock()
    {
        using var phase = new Phase(seat: 0, money: 500);
        var ready = phase.Client.WaitFor($"{Shop}/Ready/Ready").Require<Button>();
        // This answer marks the sword as bought without a request. Dropping its card afterwards
        // must send nothing, so the next request is the lock.
        phase.Answer(Ask(Request.Weapon, 11, 12));
        phase.Drop(card: 1, "Weapon");
        phase.Client.Click($"{Card(3)}/Lock");
        var padlock = phase.NextRequest();
        Assert.Equal(Ask(Request.Lock, 2, 103), padlock);
        phase.Answer(padlock);

        // At 25 seconds it is too early to get ready and at 7 it is allowed; the clock pads the
        // latter to 07.
        foreach (var (second, canGetReady) in new[] { (25, false), (7, true) })
        {
            phase.Battle.Receive(GameMsgType.ScTime, new SCTimeUpdate { Time = second });
            Assert.Equal(canGetReady, ready.Interactable);
        }
        Assert.Equal("07", phase.Text($"{Shop}/Time/Time_Text"));
        // Once the server confirms that seat 0 is ready, the drop of the boots must send nothing.
        // The last assertion shows this, as the next request is for id 4 and not for the boots, id
        // 1.
        phase.Battle.Receive(GameMsgType.ScPlayStateReady, new SCPlayStateResponse { SeatIdx = 0 });
        phase.Drop(card: 4, "Ornament");

        phase.Battle.ChangeState(GameState.GameStart).Step();
        Assert.False(phase.Client.IsShown(Shop));
        // The second opening brings the same offer, so whatever differs from the first comes from
        // resetting the screen.
        phase.Open(money: 500);
        Assert.False(ready.Interactable);
        Assert.False(phase.Client.IsShown($"{Card(1)}/AlreadyPurchased"));
        Assert.True(phase.Client.WaitFor($"{Card(3)}/Lock").Require<Toggle>().IsOn);
        phase.Drop(card: 5, "Ornament");
        Assert.Equal(Ask(Request.Equipment, 0, 4), phase.NextRequest());
    }

    [ClientFact]
    public void An_offer_too_many_is_logged_and_left_out()
    {
        using var phase = new Phase(seat: 0, money: 0);
        phase.Battle.ExpectsErrors = true;
        var offer = Offer;
        // The offer now has seven ids that are not 0 for six cards. Id 2 takes the sixth card, and
        // id 3 is left over and named in the log.
        offer.EquipmentList.Id.Add([2, 3]);
        phase.Battle.Session.doShoppingCB?.Invoke(offer);
        Assert.True(phase.Client.IsShown(Card(6)));
        Assert.Contains(phase.Battle.Lines, line => line.Contains("no card for offer 3"));
    }

    [ClientFact]
    public void A_pulled_card_offers_its_own_forms_and_only_an_owned_and_affordable_one_can_be_taken()
    {
        using var phase = new Phase(seat: 1, money: 30);
        // These are the forms the player owns. Monster 101 has a single form to offer, so its
        // second choice stays hidden.
        GlobalUserInfo.Profile.Monsters = new() { Id = { 102, 203, 204 } };
        phase.Client.Click($"{Evolution}/MonsterUpdateInfo/Monster1/Bg/Monster_Bg");
        Assert.False(phase.Client.IsShown($"{Choice}2"));
        // A click in the corner, outside the choices, closes them before the next card is pulled.
        phase.Client.Click(new Vector2(20, 20));

        var imp = phase.CentreOf($"{Evolution}/MonsterUpdateInfo/Monster2");
        // Only the height comes from the hint, so the card is pulled straight up or down.
        phase.Drag(imp, phase.CentreOf($"{Evolution}/Hint") with { X = imp.X });
        Assert.True(phase.Client.IsShown($"{Choice}1/Text_name/Text"));
        // The first form is not owned, so this click must send nothing and the request read below
        // is that for 203.
        phase.Client.Click($"{Choice}1/UpdateButton");
        phase.Client.Click($"{Choice}2/UpdateButton");
        var evolve = phase.NextRequest();
        Assert.Equal(Ask(Request.LevelUp, 201, 203), evolve);

        phase.Answer(evolve);
        Assert.Equal([101, 203, 301], PlayerEntityInitService.ConfigOf(1).MonsterIDs.Id);
        // The form cost all 30, so the next one cannot be paid for and its button is off at the
        // end.
        Assert.Equal("0", phase.Text($"{Evolution}/UpLabel/Stone/Text"));
        Assert.True(
            phase.Client.WaitFor($"{Evolution}/MonsterUpdateInfo/Monster2/UpdateText").Require<Label>().Enabled
        );
        phase.Client.Click($"{Evolution}/MonsterUpdateInfo/Monster2/Bg/Monster_Bg");
        Assert.False(phase.Client.WaitFor($"{Choice}1/UpdateButton").Require<Button>().Interactable);
    }

    [ClientFact]
    public void The_hint_under_a_card_opens_its_forms_as_the_picture_does_and_a_final_form_opens_none()
    {
        using var phase = new Phase(seat: 1, money: 500);
        var monsters = PlayerEntityInitService.ConfigOf(1).MonsterIDs.Id;
        // An empty list of further forms makes the third monster final. The screen is already
        // built at this point, so the change shows only after the callback below.
        GameInfo.GlobalGameInfo.MonsterConfigs[monsters[2]].downMonsterID = [];
        phase.Battle.Session.upgradeCB?.Invoke(monsters[0]); // Built again, with the third in its final form.
        // The final form comes first, while no selection is open that could be mistaken for its
        // own.
        foreach (var (card, opens) in new[] { (3, false), (1, true) })
        {
            phase.Client.Click(phase.CentreOf($"{Evolution}/MonsterUpdateInfo/Monster{card}/UpdateText"));
            Assert.Equal(opens, phase.Client.IsShown($"{Evolution}/MonsterUpdateSelect"));
        }
    }

    [ClientFact]
    public void A_form_without_a_record_does_not_keep_the_button_of_the_form_shown_before()
    {
        using var phase = new Phase(seat: 1, money: 500);
        GlobalUserInfo.Profile.Monsters = new() { Id = { 102 } };
        // No monster has the id 999, so the form offered by the third card lacks a record.
        GameInfo.GlobalGameInfo.MonsterConfigs[301].downMonsterID = [999];
        // The order matters: the first card, with an owned form and 500 to spend, leaves an
        // enabled button behind, which the third card must not take over.
        foreach (var (card, canEvolve) in new[] { (1, true), (3, false) })
        {
            phase.Client.Click($"{Evolution}/MonsterUpdateInfo/Monster{card}/Bg/Monster_Bg");
            Assert.Equal(canEvolve, phase.Client.WaitFor($"{Choice}1/UpdateButton").Require<Button>().Interactable);
            phase.Client.Click(new Vector2(20, 20));
        }
    }

    [ClientFact]
    public void A_battle_that_ends_in_the_evolution_phase_takes_its_figure_away_before_the_settlement()
    {
        using var phase = new Phase(seat: 1, money: 0);
        phase.Client.FinishLoads();
        // The figure has to be there first, or its absence after the battle would prove nothing.
        Assert.True(Scene.Current.Find<ModelRotate>()?.Owner.IsActive);

        phase.Battle.EndMatch(ScriptedMatch.Result(heroWin: true));
        phase.Client.FinishLoads();

        Assert.Null(Scene.Current.Find<ModelRotate>());
        Assert.NotNull(Camera.Main);
        Assert.Empty(phase.Battle.Errors);
    }

    [ClientFact]
    public void The_settings_dialog_stands_over_the_evolution_figure_also_when_the_evolution_opens_under_it()
    {
        // The dialog is opened before the pause begins, so the evolution screen opens underneath
        // it.
        using var phase = new Phase(seat: 1, money: 0, before: client => client.Click("GamePlayers/SetUp_Button"));
        phase.Client.FinishLoads();
        Assert.True(phase.Client.IsShown("SetUp"));
        Assert.False(ShowsFigure());
        phase.Client.Click("SetUp/Frame/Close");
        Assert.True(ShowsFigure());
        Assert.Empty(phase.Battle.Errors);

        // A missing figure counts as not shown, so loads must be finished before a false result
        // can mean that it is hidden.
        static bool ShowsFigure() => Scene.Current.Find<ModelRotate>()?.Owner.IsActiveInScene == true;
    }

    static string Card(int number) => $"{Shop}/Equipments/Equipment{number}";

    /// <summary>
    /// Protobuf messages compare by their field values, so a request built here can be checked
    /// directly against one parsed from the client.
    /// </summary>
    static CSGameControlMsg Ask(Request type, int chosen, int target) =>
        new()
        {
            Type = type,
            ChooseId = chosen,
            ChangeId = target,
        };

    /// <summary>A match whose shop has just opened; seat 0 is the hero.</summary>
    sealed class Phase : IDisposable
    {
        readonly BattlePeer server;

        /// <param name="before">What the player does in the room before the pause.</param>
        public Phase(int seat, int money, Action<TestClient>? before = null)
        {
            // The seat is chosen before the match starts, and the session is connected before the
            // shop opens, so that the peer receives what is sent there.
            Battle.MySeat = seat;
            Battle.StartMatch();
            server = new(Battle);
            Battle.Session.connect(server.Table);
            before?.Invoke(Client);
            Open(money);
        }

        public TestBattle Battle { get; } = ScriptedMatch.Load();
        public TestClient Client => Battle.Client;

        /// <summary>
        /// Can be called again for a later shop in the same match. It gives the seat the same sum
        /// as gold and as monster power, so one number serves hero and ghost, and it waits until
        /// SwitchMap is gone before a test goes on.
        /// </summary>
        public void Open(int money)
        {
            Battle.ChangeState(
                GameState.GameConfirmShopRoom,
                frame =>
                {
                    (frame.CurMapIdx, frame.HeroShopList) = (2, Offer);
                    var me = frame.Seat(GlobalUserInfo.Myseat);
                    (me.HeroGold, me.MonsterPower) = (money, money);
                }
            );
            Client.StepUntil(() => !Client.IsShown("SwitchMap"));
        }

        public string Text(string path) => Client.WaitFor(path).Require<Label>().Text;

        public Vector2 CentreOf(string path) => Client.WaitFor(path).Rect.ScreenBounds().Centre;

        public void Drop(int card, string slot) => Drag(CentreOf(Card(card)), CentreOf($"{Shop}/EquipmentGot/{slot}"));

        /// <summary>
        /// Each event gets a client step of its own, so they are not handled as one batch. The stop
        /// a fifth of the way, (20, 10) between (0, 0) and (100, 50), gives a move with the button
        /// held before the target is reached.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to)
        {
            InputEvent[] gesture =
            [
                new InputEvent.PointerMoved(from),
                new InputEvent.PointerPressed(from),
                new InputEvent.PointerMoved(Vector2.Lerp(from, to, 0.2f)),
                new InputEvent.PointerMoved(to),
                new InputEvent.PointerReleased(to),
            ];
            foreach (var step in gesture)
            {
                Client.Engine.Input.Post(step);
                Client.Step();
            }
        }

        /// <summary>
        /// Passes over messages of other kinds and leaves off the first two bytes of each packet,
        /// which are not part of the message. The loop has no limit of its own, so call it only
        /// when a request is due.
        /// </summary>
        public CSGameControlMsg NextRequest()
        {
            while (true)
                if (GameMessage.Parser.ParseFrom(server.Next().AsSpan(2)) is { Id: GameMsgType.CsBuyProperty } sent)
                    return CSGameControlMsg.Parser.ParseFrom(sent.Msg);
        }

        /// <summary>
        /// The request goes back inside the answer, and the client applies what it finds there; a
        /// test can therefore grant something that was never asked for.
        /// </summary>
        public void Answer(CSGameControlMsg request, bool success = true) =>
            Battle.Receive(GameMsgType.ScNotifyShopEnd, new SCGameControlResponse { Success = success, Msg = request });

        /// <summary>
        /// The peer was built on the battle, so it is released first.
        /// </summary>
        public void Dispose()
        {
            server.Dispose();
            Battle.Dispose();
        }
    }
}
