/*
 * Drives what both halves of the shop phase have in common. BindShopPhase binds the shop and the
 * evolution panel, then listens for countdowns, ready seats, the server's answers and the end of
 * the phase. A player's action goes out as a request; TakeAnswer passes a granted one to Apply,
 * which updates the entities, gold, monsters or lock. _playStateReady is shared with the other two
 * halves, which refuse purchases and evolutions while it is set, and EndShopPhase clears it.
 */
using Framework.UI;
using GameInfo;
using Gameserver;
using UserInfo;
using RequestType = Gameserver.CSGameControlMsg.Types.ItemType;

namespace Code.Game.Windows;

// What the shop and the evolution panel share: the countdown, getting ready, the server's answers and the end.
public sealed partial class View_UpdateInGame
{
    /// <summary>Nobody can get ready in the first seconds, before they have seen the panel.</summary>
    const int ReadyFromSecond = 24;

    static readonly Colour SeatReady = new(0, 1, 0);

    [TransformPath("Equipment")]
    public Image Equipment;

    [TransformPath("MonsterUpdate")]
    public Image MonsterUpdate;

    /// <summary>
    /// Set when the server reports the own seat as ready, not when the button is pressed, and
    /// cleared at the end of the phase.
    /// </summary>
    bool _playStateReady;

    static PlayerEntityInitService Entities => PlayerEntityInitService.Singleton;

    /// <summary>
    /// Throws if the own seat has no entity, so it may be read only once the entities exist.
    /// </summary>
    static PlayerEntity Myself =>
        Entities.GetPlayerEntity(GlobalUserInfo.Myseat) ?? throw new InvalidOperationException("No own seat.");

    Button heroBtn => Equipment.Owner.Require<Button>("Ready/Ready");
    Button monsterBtn => MonsterUpdate.Owner.Require<Button>("BottomReady/Ready_Button");
    Button[] ReadyButtons => [heroBtn, monsterBtn];

    public static SkillFileContent? GetSkillFormJson(int skillID) => Entities.GetSkillFormJson(skillID);

    static Sprite? PictureAt(string path) =>
        GameUIService.Singleton.GetUIImgFileWithPathAndName(GameUIService.PathIdx.FullPath, path);

    /// <summary>
    /// Leaves the button disabled in both cases; ShowCountdown is what enables it, when the time
    /// has come. The flag only chooses between the button's plain image and its ready mark.
    /// </summary>
    static void ShowReady(Button button, bool isReady)
    {
        button.Interactable = false;
        button.Owner.Require<Image>().Enabled = !isReady;
        button.Owner.Child("Image").SetActive(isReady);
    }

    void BindShopPhase()
    {
        // Seats are numbered from zero without gaps, so those from the player count upwards are
        // empty: with three players, the marks from seat 3 on are hidden.
        for (var seat = GlobalUserInfo.AllInfos.Count; seat < GlobalGameInfo.MAX_PLAYER; seat++)
        {
            HeroMark(seat).SetActive(false);
            MonsterMark(seat).SetActive(false);
        }
        foreach (var button in ReadyButtons)
            button.Clicked.Replace(() => DeclareReady(button));
        BindShop();
        BindEvolution();
        Listen(BattleKeys.SetTimeTxt, countdown => ShowCountdown((SCTimeUpdate)countdown!));
        Listen(BattleKeys.ShowPlayerPlayState, seat => ShowSeatReady((int)seat!));
        Listen(BattleKeys.UserPurchaseRsp, answer => TakeAnswer((SCGameControlResponse)answer!));
        Listen(BattleKeys.HideUpgradeAndShpping, _ => EndShopPhase());
    }

    SceneObject HeroMark(int seat) => Equipment.Owner.Child($"Ready/Frame/User_{seat + 1}");

    SceneObject MonsterMark(int seat) => MonsterUpdate.Owner.Child($"BottomReady/RoleIndication/Ready_{seat + 1}");

    void ColourMarks(int seat, Colour inShop, Colour inEvolution)
    {
        HeroMark(seat).Require<Image>("Readiness").Colour = inShop;
        MonsterMark(seat).Require<Image>("Readiness").Colour = inEvolution;
    }

    /// <summary>
    /// Two digits at least, so 7 seconds read "07". At 25 the ready buttons stay as they are; from
    /// 24 down each countdown enables them until the own seat is ready.
    /// </summary>
    void ShowCountdown(SCTimeUpdate countdown)
    {
        var text = Utility.Text.Format("{0:00}", countdown.Time);
        Equipment.Owner.Require<Label>("Time/Time_Text").Text = text;
        MonsterUpdate.Owner.Require<Label>("TopTime/Time").Text = text;
        if (!_playStateReady && countdown.Time <= ReadyFromSecond)
            Array.ForEach(ReadyButtons, button => button.Interactable = true);
        // The message goes back to its pool here, so its time must be read before this and the
        // message not kept.
        ProtobufCacheService.Singleton.ReleaseTimeUp(countdown);
    }

    /// <summary>
    /// The look of the pressed button changes at once, while offers and evolutions stay open until
    /// the server's notice arrives in ShowSeatReady.
    /// </summary>
    static void DeclareReady(Button button)
    {
        NetUDPService.Singleton.sendPlayStateChange();
        ShowReady(button, true);
    }

    void ShowSeatReady(int seat)
    {
        if (seat == GlobalUserInfo.Myseat)
        {
            _playStateReady = true;
            // Freezes the cards already drawn; ShowOffer checks _playStateReady for those drawn
            // later. A card that has not shown an offer yet may lack the component, hence
            // GetOrAdd.
            for (var number = 1; number <= OfferCards; number++)
                OfferCard(number).GetOrAdd<DragTheShopImage>().canMove = false;
        }
        ColourMarks(seat, SeatReady, SeatReady);
    }

    /// <summary>
    /// A refused request changes nothing on screen, but its message is given back too. Apply takes
    /// plain values, so nothing holds on to the message after its release.
    /// </summary>
    void TakeAnswer(SCGameControlResponse answer)
    {
        if (answer is { Success: true, Msg: { } granted })
            Apply(granted.Type, granted.ChooseId, granted.ChangeId);
        ProtobufCacheService.Singleton.ReleaseGamePurchase(answer);
    }

    /// <summary>
    /// The two numbers depend on the type: the id replaced and the new id for gear, the old and new
    /// monster for LevelUp, the ShopType and offer id for Lock. Gear is set before Pay, because Pay
    /// redraws the shop, which reads the owned ids again.
    /// </summary>
    void Apply(RequestType type, int chosen, int target)
    {
        switch (type)
        {
            case RequestType.Weapon:
                Entities.SetCurWeapon(chosen, target);
                Pay(ShopType.Weapon, target);
                break;
            case RequestType.Skill:
                Entities.SetCurExtraSkill(chosen, target);
                Pay(ShopType.Skill, target);
                break;
            case RequestType.DashSkill:
                Entities.SetCurDashSkill(chosen, target);
                // A dash skill is offered under ShopType.Skill, so its price has to be looked up
                // there; OwnedSlots pairs the two in the same way.
                Pay(ShopType.Skill, target);
                break;
            case RequestType.Equipment:
                Entities.SerCurEquipment(chosen, target);
                Pay(ShopType.Equipment, target);
                break;
            case RequestType.LevelUp:
                Evolve(chosen, target);
                break;
            case RequestType.Lock:
                (_lockType, _lockID) = ((ShopType)chosen, target);
                break;
        }
    }

    /// <summary>
    /// Undoes what the phase changed, as the same view serves the next one. Were _playStateReady
    /// left set, the next countdown would not enable the ready buttons and no offer could be
    /// dragged.
    /// </summary>
    void EndShopPhase()
    {
        for (var seat = 0; seat < GlobalUserInfo.AllInfos.Count; seat++)
            ColourMarks(seat, Colour.White, Colour.Black);
        Array.ForEach(ReadyButtons, button => ShowReady(button, false));
        CloseShop();
        CloseEvolution();
        _playStateReady = false;
        GameUIService.Singleton.RemoveModel();
    }
}
