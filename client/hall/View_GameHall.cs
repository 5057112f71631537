using Framework.UI;
using GameInfo;
using UserInfo;

namespace Code.Game.Windows;

/// <summary>The one view of the hall. Each page has a file, with its widgets and a method that wires it.</summary>
public sealed partial class View_GameHall(Transform transform, DataDriven_Service model) : AViewBase(transform, model)
{
    const float TipSeconds = 1.5f;

    /// <summary>What is not to be used yet, or is past or to come.</summary>
    static readonly Colour Dimmed = new(0.5f, 0.5f, 0.5f);

    [TransformPath("Chat/Popup")]
    public Transform Popup;

    readonly MicroHandler lobby = MicroHandler.Inst;
    readonly int _myId = GlobalUserInfo.Profile.Id;
    bool hasClosed;

    /// <summary>The pages have built their cards.</summary>
    bool loadRes;

    static GameUIService Preview => GameUIService.Singleton;

    /// <summary>The model is drawn over the window, so it stays hidden while a page needs its place.</summary>
    bool PageHidesModel =>
        FriendPanel.Owner.IsActive
        || SignInPanel.Owner.IsActive
        || TeamPanel.Owner.IsActive
        || ChatPanel.Owner.IsActive
        || (HeroHandbook.Owner.IsActive && !ShowsFigure(HeroHandbook, "HeroInfos"))
        || (MonsterHandbook.Owner.IsActive && !ShowsFigure(MonsterHandbook, "MonsterInfos"));

    static bool ShowsFigure(Transform handbook, string details) =>
        handbook.Owner.Find(details) is { IsActiveInScene: true } panel && !panel.Child("SkillDescription").IsActive;

    /// <summary>Runs while the window is still inactive.</summary>
    public override void BindModel()
    {
        Listen(HallKeys.QuitGame, _ => Quit());
        Listen(HallKeys.EnterGame, _ => Close());
        Listen(HallKeys.LoadResourceComplete, _ => BuildPages());
        BindTeam();
        BindHome();
        BindMatchmaking();
        BindHandbooks();
        BindChat();
        BindFriends();
        BindShop();
        BindSignIn();
        BindBanner();
        BindSettings();
    }

    /// <summary>A picture that is loaded already; none for a record that names none.</summary>
    static Sprite? Picture(string? path) =>
        string.IsNullOrEmpty(path) ? null : Preview.GetUIImgFileWithPathAndName(GameUIService.PathIdx.FullPath, path);

    /// <summary>A hero's card, in the handbook and the shop, shows its first skin.</summary>
    static string? CardPicture(HeroConfig hero) => hero.skinList.FirstOrDefault()?.thumbPath;

    /// <summary>How wide the text is drawn: its characters' advances, less half its size.</summary>
    public static float GetBtnWidth(Label text)
    {
        var fonts = GameEngine.Current.Platform.Fonts;
        var advances = text.Text.EnumerateRunes().Sum(rune => fonts.Advance(rune, text.Bold) * text.FontSize);
        return advances - (int)text.FontSize / 2;
    }

    static void PlayClick() => AudioManager.singleton.PlayShotSound("Button");

    /// <summary>Gives a button its one listener, which first plays the click. Its authored show and hide still apply.</summary>
    static void OnClick(Transform parent, string path, Action? action = null) =>
        parent
            .Owner.Require<Button>(path)
            .Clicked.Replace(() =>
            {
                PlayClick();
                action?.Invoke();
            });

    static void EndPresentation()
    {
        Preview.RemoveModel();
        AudioManager.singleton.StopLobbySound();
    }

    void BuildPages()
    {
        loadRes = true;
        BuildHandbooks();
        SetShoppingMall();
        SetActivity(activityObj);
        activityObj = null;
    }

    void Quit()
    {
        Popup.Owner.Child("BackPopup").SetActive(true);
        EndPresentation();
    }

    void Close()
    {
        hasClosed = true;
        EndPresentation();
    }

    void ShowTip(string text)
    {
        var tip = Popup.Owner.Child("TipsPopup");
        tip.Require<Label>("Text").Text = text;
        tip.SetActive(true);
        Queue(() => tip.SetActive(false), TipSeconds);
    }

    /// <summary>From any thread: runs on the main thread, unless the hall has closed by then.</summary>
    void Queue(Action work, float delay = 0) =>
        Dispatcher.QueueOnMainThread(
            () =>
            {
                if (!hasClosed)
                    work();
            },
            delay
        );
}
