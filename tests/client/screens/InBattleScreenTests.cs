/*
 * Checks what the battle screen shows for its bosses and for the sound settings, reading the
 * widgets by their paths in the scene. Most boss tests set a seat's components directly with Hold
 * and then invoke the session's callbacks by hand, since changing a component alone tells the bars
 * nothing in these tests. One test goes through real inputs and played frames instead. Bosses are
 * counted from 0 and bars from 1, so boss 0 belongs to Blood_1. What a bar showed before carries
 * over to the next call, and several checks rely on that.
 */
using UserInfo;
using static Gameserver.SCUserOneFrame.Types;

namespace Ghostlight.Client.Tests;

/// <summary>The bosses' bars and the volume settings over a battle.</summary>
public sealed class InBattleScreenTests : IDisposable
{
    /// <summary>
    /// The second bar, which belongs to boss 1, the one that Hold gives when no other is named.
    /// </summary>
    const string Bar = "UpdateInGame/GamePlayers/Blood_2";
    const string Settings = "UpdateInGame/SetUp/Frame";

    readonly TestBattle battle = ScriptedMatch.Load().StartMatch();

    public void Dispose() => battle.Dispose();

    [ClientFact]
    public void A_boss_bar_counts_the_white_hit_points_beyond_those_used_and_never_below_nothing()
    {
        var (session, boss) = (NetUDPService.Singleton, battle[2]);
        session.showBossHP?.Invoke();
        (int Current, int Max, int White, int Used, string Number, float Fill, float WhiteFill)[] cases =
        [
            (-3, 500, 0, 0, "0/500", 0, 0),
            (300, 500, 100, 40, "360/600", 0.5f, 0.6f),
            (300, 500, 100, 100, "300/600", 0.5f, 0),
            (300, 0, 100, 40, "300/600", 0, 0), // No maximum: empty bars, and the number stays.
        ];
        // The number is current plus unused white points, over the maximum plus white points. For
        // 300 of 500 with 100 white and 40 used that is 360/600. The red part fills 300/600 = 0.5
        // and the white one reaches 360/600 = 0.6, but it is 0 once no white points are left. The
        // case without a maximum must stay last, since its number is the one left by the case
        // before it.
        foreach (var (current, max, white, used, number, fill, whiteFill) in cases)
        {
            Hold(boss, GhostInState.InBossState);
            // The maximum comes first and the current value second, the reverse of the order in
            // the cases above.
            boss.ReplaceHitPoint(max, current);
            (boss.whiteHitPoint.value, boss.whiteHPAmount.value) = (white, used);
            session.setBossAmount?.Invoke(boss);
            Assert.Equal(number, Text($"{Bar}/NameFrame/Number"));
            Assert.Equal(fill, Picture($"{Bar}/BloodFrame/BloodImage").FillAmount, 0.001);
            Assert.Equal(whiteFill, Picture($"{Bar}/BloodFrame/WhiteImage").FillAmount, 0.001);
        }

        session.setOneBossHP?.Invoke(boss);
        Assert.Equal(GlobalUserInfo.AllInfos[2].nickName, Text($"{Bar}/NameFrame/Name"));
        Assert.Equal(new Colour(1, 0, 0), Picture($"{Bar}/BloodFrame/BloodImage").Colour);

        Hold(boss, GhostInState.InMachineState); // A trap's holder has no bar.
        boss.ReplaceHitPoint(500, 100);
        session.setBossAmount?.Invoke(boss);
        // The text is still that of the last case. Had the bar followed the trap's holder, its 100
        // hit points and 60 unused white ones would read 160/600.
        Assert.Equal("300/600", Text($"{Bar}/NameFrame/Number"));
    }

    [ClientFact]
    public void A_seat_that_moves_on_to_another_boss_is_named_on_that_bar_alone()
    {
        var (session, ghost, other) = (NetUDPService.Singleton, battle[2], battle[3]);
        battle.EnterBossRoom(); // Whose bosses are all free: the ghosts hold them only as far as the bars know.
        // The ghost goes from boss 0 to boss 2 and back to 0, while the other seat stays on boss
        // 1. The third bar has thus been named and left again, and it must end without a name and
        // vacant.
        foreach (var (seat, boss) in new[] { (ghost, 0), (other, 1), (ghost, 2), (ghost, 0) })
        {
            Hold(seat, GhostInState.InBossState, boss);
            session.setBossAmount?.Invoke(seat);
            session.setOneBossHP?.Invoke(seat);
        }

        string[] names =
        [
            .. Enumerable.Range(1, 3).Select(bar => Text($"UpdateInGame/GamePlayers/Blood_{bar}/NameFrame/Name")),
        ];
        Assert.Equal([GlobalUserInfo.AllInfos[2].nickName, GlobalUserInfo.AllInfos[3].nickName, ""], names);
        bool[] vacant = [.. Enumerable.Range(1, 3).Select(bar => IsVacant($"UpdateInGame/GamePlayers/Blood_{bar}"))];
        Assert.Equal([false, false, true], vacant); // The boss that the ghost has left says that nobody holds it.
    }

    [ClientFact]
    public void A_boss_that_has_fallen_says_so_and_never_looks_free()
    {
        var (session, ghost) = (NetUDPService.Singleton, battle[2]);
        session.showBossHP?.Invoke();
        // Boss 0, so the first bar is the one that is watched. The seat is named on it while it
        // stands, and the name must still be there when its hit points reach 0.
        Hold(ghost, GhostInState.InBossState, resource: 0);
        session.setOneBossHP?.Invoke(ghost);
        ghost.ReplaceHitPoint(320, 0);
        session.setBossAmount?.Invoke(ghost);
        const string First = "UpdateInGame/GamePlayers/Blood_1";
        Assert.Equal((GlobalUserInfo.AllInfos[2].nickName, true, false), Look(First));

        Hold(ghost, GhostInState.InBossState, resource: 1); // Its former boss lies dead, and it has taken another.
        ghost.ReplaceHitPoint(380, 380);
        session.setOneBossHP?.Invoke(ghost);
        session.setBossAmount?.Invoke(ghost);
        // The name goes with the seat, but the bar stays fallen and does not turn vacant. The
        // second bar takes the name over, and the third, which nobody has held, stays vacant.
        Assert.Equal(("", true, false), Look(First));
        Assert.Equal((GlobalUserInfo.AllInfos[2].nickName, false, false), Look(Bar));
        Assert.Equal(("", false, true), Look("UpdateInGame/GamePlayers/Blood_3"));
    }

    /// <summary>
    /// Played through the battle: a seat's name stayed on the bar of a boss that it had left, and on that of a boss
    /// that had died for good under it, which went on looking as if it stood with hit points to spare.
    /// </summary>
    [ClientFact]
    public void A_bar_stops_naming_a_seat_that_has_left_its_boss_or_whose_boss_has_died_for_good()
    {
        const string First = "UpdateInGame/GamePlayers/Blood_1";
        const string Third = "UpdateInGame/GamePlayers/Blood_3";
        var (leaver, fighter) = (GlobalUserInfo.AllInfos[2].nickName, GlobalUserInfo.AllInfos[3].nickName);
        battle.EnterBossRoom();
        // Both ghosts take their bosses through inputs, as players would, so the session itself
        // has to keep the bars up to date.
        battle.Input(2, Inputs.Take(TransType.Boss, 0)).Input(3, Inputs.Take(TransType.Boss, 1)).Play(2);
        Assert.Equal((leaver, fighter), (Look(First).Name, Look(Bar).Name));

        battle.Input(2, Inputs.Leave()).Play(2);
        // The hit points are emptied twice, with two frames played after each, before the seat is
        // expected to be free again. The maximum is read anew each time, so it is right even if
        // the first fall changed it.
        for (var fall = 1; fall <= 2; fall++)
            battle.Arrange(() => battle[3].ReplaceHitPoint(battle[3].hitPoint.maxHp, 0)).Play(2);
        Assert.Equal(GhostInState.InFreedomState, battle[3].ghostInState.state);
        // The two ways of losing a seat differ here: a boss that was left is vacant, while one
        // that died is fallen and not vacant. Neither keeps a name.
        Assert.Equal(("", false, true), Look(First)); // Free again, for whoever comes.
        Assert.Equal(("", true, false), Look(Bar));
        Assert.StartsWith("0/", Text($"{Bar}/NameFrame/Number"));

        battle.Play(15).Input(3, Inputs.Take(TransType.Boss, 2)).Play(2); // After the lock that a death brings.
        string[] names = [.. new[] { First, Bar, Third }.Select(bar => Look(bar).Name)];
        Assert.Equal(["", "", fighter], names);
    }

    (string Name, bool Fallen, bool Vacant) Look(string bar) =>
        (Text($"{bar}/NameFrame/Name"), battle.Client.IsShown($"{bar}/BloodFrame/Fallen"), IsVacant(bar));

    /// <summary>
    /// Vacant takes both the mark and a faded bar. The fading is looked at only when the mark is
    /// shown.
    /// </summary>
    bool IsVacant(string bar) =>
        battle.Client.IsShown($"{bar}/NameFrame/Vacant") && battle.Client.WaitFor(bar).Require<WidgetGroup>().Alpha < 1;

    [ClientFact]
    public void A_silenced_volume_shows_its_mark_and_the_sound_loses_its_picture()
    {
        // Opens the settings first, since the sliders lie inside that panel.
        battle.Client.Click("UpdateInGame/GamePlayers/SetUp_Button");
        var (sound, music) = (Slider("Sound/Slider"), Slider("Music/Slider"));
        Assert.Equal(AudioManager.singleton.GetEffectVolume(), sound.Value);

        // Silence comes first and half volume second, so the marks must both appear and go away
        // again. The values are set on the sliders and read back from the audio manager, which
        // proves that the two are connected.
        foreach (var volume in new[] { 0f, 0.5f })
        {
            (sound.Value, music.Value) = (volume, volume);
            Assert.Equal(
                (volume, volume),
                (AudioManager.singleton.GetEffectVolume(), AudioManager.singleton.GetBgVolume())
            );
            Assert.Equal(volume == 0, battle.Client.IsShown($"{Settings}/Sound/ShutSound"));
            Assert.Equal(volume == 0, battle.Client.IsShown($"{Settings}/Music/ShutMusic"));
            Assert.Equal(volume != 0, Picture($"{Settings}/Sound").Enabled);
        }
    }

    /// <summary>
    /// Writes the seat's components straight into the battle, without any check that the boss is
    /// free. No callback is invoked here, so the caller has to invoke those whose effect it wants
    /// to see.
    /// </summary>
    static void Hold(PlayerEntity ghost, GhostInState state, int resource = 1)
    {
        ghost.ReplaceEntityType(PlayerState.GhostState);
        ghost.ReplaceGhostInState(state);
        ghost.ReplaceCurGhostInResID(resource);
    }

    string Text(string path) => battle.Client.WaitFor(path).Require<Label>().Text;

    /// <summary>
    /// Looks the picture up at once instead of waiting for it, so it must already be in the scene.
    /// </summary>
    Image Picture(string path) => battle.Client.Engine.Scene.Find(path)!.Require<Image>();

    Slider Slider(string path) => battle.Client.WaitFor($"{Settings}/{path}").Require<Slider>();
}
