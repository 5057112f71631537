/*
 * Walks a player from the hall through the choice of hero and monsters into a single-player
 * battle, and back to the hall when something fails. The constructor signs in and enters the hall,
 * after which StartMatch, Choose and GetReady click through the screens in that order. Some tests
 * let the local server answer, while others invoke the session's callbacks themselves to fix what
 * it says and when. ExpectHall is the common check that a broken match has left nothing behind.
 */
using GameInfo;
using UserInfo;
using static Foundation.Utility.AssetUtility;

namespace Ghostlight.Client.Tests;

/// <summary>From the hall into a single-player battle, against the real local server.</summary>
public sealed class PreparationTests : IDisposable
{
    const string Slots = "GameConfig/Primary/SelectionPanel/MonsterBtns";

    /// <summary>
    /// Field initialisers run before the constructor's body, so the client is loaded by the time it
    /// enters the hall.
    /// </summary>
    readonly TestClient client = TestClient.StartAndLoad();

    public PreparationTests() => client.EnterHall();

    public void Dispose() => client.Dispose();

    [ClientFact]
    public void What_is_chosen_goes_into_the_battle_with_all_that_its_skills_spawn()
    {
        StartMatch();
        Choose("Btn_hero", "HeroContent", place: 2);
        Choose("Btn_monster0", "MonsterContent", place: 3); // Already in the third slot: the two change places.
        Choose("Btn_monster1", "MonsterContent", place: 4);
        GetReady();
        client.WaitFor("UpdateInGame");

        var choice = GlobalUserInfo.AllInfos[0].config;
        Assert.Equal(2, choice?.HeroID);
        // The first slot held 101 and the third 301. Choosing 301 for the first swaps them, and
        // 401 then goes into the second, which gives 301, 401, 101.
        Assert.Equal([301, 401, 101], choice?.MonsterIDs.Id);
        // Nobody has chosen 210 itself. Its model, skill and behaviour must be loaded because a
        // chosen skill can spawn it during the battle.
        Assert.NotNull(AssetLoader.GetAsset(GlobalGameInfo.MakerConfigs[210].assetPath));
        Assert.NotNull(AssetLoader.GetAsset(GetSkillAsset(210)));
        Assert.NotNull(AssetLoader.GetAsset(GetSimpleAIFSMFile("skull_servant")));
        Assert.True(client.IsShown("Controller/BtnSkill3"));
        Assert.Empty(client.Errors);

        var (alarm, session) = ("UpdateInGame/HitRedMask", NetUDPService.Singleton);
        // The red mask shows below 0.4 but not at 0.4 itself, and not at 0, when no hit points are
        // left. The cases alternate, so each one has to change the mask.
        foreach (var (fill, isShown) in new[] { (0.39f, true), (0.4f, false), (0.1f, true), (0, false) })
        {
            session.hpUpdateCB?.Invoke(fill);
            Assert.Equal(isShown, client.IsShown(alarm));
        }
    }

    [ClientFact]
    public void A_choice_that_the_server_has_confirmed_closes_the_list_and_cannot_change()
    {
        StartMatch();
        client.Click($"{Slots}/Btn_monster0");
        Assert.True(client.IsShown("MonsterContent"));

        // Stands in for the server's confirmation, addressed to the player's own seat and carrying
        // no config. That must close the open list and disable the ready button.
        NetUDPService.Singleton.configCB?.Invoke(new() { SeatIdx = GlobalUserInfo.Myseat });
        Assert.False(client.IsShown("GameConfig/Secondary"));
        Assert.False(client.WaitFor("GameConfig/Primary/MainPanel/Ready").Require<Button>().Enabled);
        client.Click($"{Slots}/Btn_monster0");
        Assert.False(client.IsShown("GameConfig/Secondary"));
        Assert.False(client.IsShown("SelectionPanel/MonsterHint")); // It says that a click changes them.
        Assert.True(client.IsShown("SelectionPanel/MonsterLocked"));
    }

    [ClientFact]
    public void When_time_runs_out_before_the_ready_button_the_slots_show_what_the_server_took()
    {
        StartMatch();
        var session = NetUDPService.Singleton;
        // The config is cloned because the choices below change the session's own. The icon is
        // read now so that it can be compared later.
        var (usual, heroIcon) = (session.mineConfig.Clone(), HeroIcon());
        Choose("Btn_hero", "HeroContent", place: 2);
        Choose("Btn_monster0", "MonsterContent", place: 3);
        // Makes sure that the choices really changed something. Otherwise the return to the usual
        // config would prove nothing.
        Assert.NotEqual(usual, session.mineConfig);
        Assert.NotSame(heroIcon, HeroIcon());

        // This confirmation carries a config, so it replaces what the player had picked. A fresh
        // clone is passed to keep the session from sharing an object with the value it is compared
        // to.
        session.configCB?.Invoke(new() { SeatIdx = GlobalUserInfo.Myseat, Config = usual.Clone() });
        Assert.Equal(usual, session.mineConfig);
        Assert.Same(heroIcon, HeroIcon());
        Assert.True(client.IsShown("SelectionPanel/MonsterTimeUp")); // Not that the player pressed ready.
        Assert.False(client.IsShown("SelectionPanel/MonsterLocked"));

        Texture? HeroIcon()
        {
            // Icons may still be loading after a choice, and without this the old picture or none
            // could be read.
            client.FinishLoads();
            return client.WaitFor($"{Slots}/Btn_hero/Mask/Image").Require<Image>().ShownSprite?.Texture;
        }
    }

    [ClientTheory]
    [
        InlineData("Effects/Prefabs/LevelUp.prefab"),
        InlineData("Skills/skill_101.json"),
        InlineData("Skills/skill_3.json")
    ]
    public void A_missing_asset_ends_in_the_hall_and_the_next_match_plays(string asset)
    {
        var path = $"Assets/Resource/{asset}";
        // Removing the entry makes the asset missing for the loader. It is kept so that the second
        // match can have it back.
        Assert.True(AssetLoader.m_AssetInfos.Remove(path, out var entry));
        StartMatch();
        // The skill files are only asked for after the ready button, while the prefab is already
        // missed on the way into the match.
        if (asset.StartsWith("Skills"))
            GetReady();
        client.StepUntil(() => client.Lines.Any(line => line.Contains($"without '{path}'")));
        ExpectHall();

        AssetLoader.m_AssetInfos[path] = entry;
        StartMatch();
        GetReady();
        client.WaitFor("UpdateInGame");
    }

    [ClientTheory]
    [InlineData("GameConfig"), InlineData("GameLoading")]
    public void A_battle_server_that_has_gone_silent_ends_in_the_hall(string screen)
    {
        StartMatch();
        if (screen == "GameLoading")
            GetReady();
        client.WaitFor(screen);
        // Keeps hold of this match's contexts, whose socket is closed and whose heartbeat is
        // turned back below.
        var world = Contexts.sharedInstance;
        world.net.kCPScoket.socket.Dispose();

        // The heartbeat's clock is the wall clock, so it is turned back rather than waited for.
        client.StepUntil(() =>
        {
            // Set again at each step, since a heartbeat may not exist yet at the first. Six
            // seconds without one must be enough for the client to give up.
            if (world.game.hasHeartBeat)
                world.game.ReplaceHeartBeat(DateTime.Now.AddSeconds(-6));
            return client.IsShown("GameHall");
        });
        ExpectHall();
        Assert.Empty(client.Errors);
    }

    [ClientFact]
    public void A_slot_that_holds_an_evolved_form_opens_its_list_without_a_highlight()
    {
        client.WaitFor("GameHall");
        // Put into the profile before the match starts, because the first slot is filled from it.
        // The list has no entry to highlight for 102, and opening it must still work.
        GlobalUserInfo.Profile.CurMonsterIDs.Id[0] = 102;
        StartMatch();
        client.Click($"{Slots}/Btn_monster0");

        Assert.True(client.IsShown("MonsterContent"));
        Assert.False(client.IsShown("monster_Highlight"));
        Assert.Empty(client.Errors);
    }

    [ClientFact]
    public void Every_display_model_fits_between_the_panels()
    {
        client.WaitFor("GameHall");
        foreach (
            var figure in GlobalGameInfo.HeroConfigs.Values.Concat<BaseConfig>(GlobalGameInfo.MonsterConfigs.Values)
        )
        {
            GameUIService.Singleton.SetModelCamera(GameUIService.ModelPosType.GamConfig, figure.assetPath, true);
            // The bounds are those of the loaded model, so loading has to finish first. Only width
            // and height are limited, as depth does not reach the panels.
            client.FinishLoads();
            var size = client.Engine.Scene.Find<ModelRotate>()!.GetInChildren<ModelRenderer>()!.Bounds.Size;
            Assert.True(size is { X: < 2.1f, Y: < 2.1f }, $"{figure.assetPath} is {size}.");
        }
    }

    /// <summary>
    /// Needs the hall on the screen, and returns once the choice of hero and monsters is shown.
    /// </summary>
    void StartMatch()
    {
        client.Click("GameHall/MainButtons/Modes/Single_Button");
        client.Click("GameHall/InformationRoom/SingleMode");
        client.WaitFor("GameConfig");
    }

    void GetReady() => client.Click("GameConfig/Primary/MainPanel/Ready");

    /// <summary>
    /// The place is the index of a child in the list, counted from 0. The click goes to the middle
    /// of that child on the screen, as a player's would.
    /// </summary>
    void Choose(string slot, string list, int place)
    {
        client.Click($"{Slots}/{slot}");
        client.Click(client.WaitFor(list).Transform.GetChild(place).Rect.ScreenBounds().Centre);
    }

    void ExpectHall()
    {
        client.WaitFor("GameHall");
        // Loads that are still under way are finished and two more frames stepped, so that a late
        // one which brought a screen or the game back would be caught.
        client.FinishLoads();
        client.Step(2);
        Assert.Null(client.Engine.Scene.Find<GameControl>());
        Assert.All(
            ["GameConfig", "GameLoading", "UpdateInGame", "Controller"],
            gone => Assert.False(client.IsShown(gone), gone)
        );
    }
}
