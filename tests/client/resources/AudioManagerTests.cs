/*
 * Checks how AudioManager puts sounds on audio sources, over a bundle of four silent two-second
 * clips. The constructor places two sources and the manager on one object and steps a frame; the
 * tests then play sounds and read through Playing which clip a source is running. Loading takes
 * frames, so a clip played for the first time is looked at after Settle or Step.
 */
namespace Ghostlight.Client.Tests;

public sealed class AudioManagerTests : LoaderTest
{
    readonly AudioSource music;
    readonly AudioSource effects;
    readonly AudioManager audio;

    public AudioManagerTests()
    {
        string[] names = ["BG_lobby", "Button", "hurt3", "walk"];
        Install(
            new("sounds"),
            [.. names.Select(name => ($"Assets/Resource/Sounds/{name}.mp3", (object)Silence(name)))]
        );
        music = Place<AudioSource>();
        // The tests read background music from the first source added and shots from the second,
        // so these two lines must keep their order.
        effects = music.Owner.Add<AudioSource>();
        audio = music.Owner.Add<AudioManager>();
        Step();
    }

    [ClientFact]
    public void A_sound_plays_once_loaded_and_at_once_thereafter_in_place_of_the_last()
    {
        audio.PlayShotSound("Button");
        Assert.Null(Playing(effects));
        Settle();
        Assert.Equal("Button", Playing(effects));

        audio.PlayShotSound("hurt3");
        Settle();
        Assert.Equal("hurt3", Playing(effects));
        // The clip stays loaded after its first use, so it plays without a Settle and cuts off
        // hurt3, which was still running.
        audio.PlayShotSound("Button");
        Assert.Equal("Button", Playing(effects));
    }

    [ClientFact]
    public void Music_loops_until_stopped_and_volumes_reach_entities_with_their_next_sound()
    {
        var hero = new SceneObject("Hero");
        audio.PlayBgSound("BG_lobby");
        audio.PlayerOtherSound("hurt3", hero);
        audio.SetBgVolume(0.5f);
        audio.SetShortVolume(2);
        // 120 frames outlast the load and a two-second clip: hurt3 has ended and reads as null,
        // while BG_lobby, just as long, still plays because it loops.
        Step(120);
        var voice = hero.Require<AudioSource>();
        Assert.Equal(("BG_lobby", null), (Playing(music), Playing(voice)));
        Assert.Equal((0.5f, 2f, 1f), (music.Volume, effects.Volume, voice.Volume));

        // The short volume reached effects at once, but the hero's source still has 1 and takes
        // over 2 with this call.
        audio.PlayerOtherSound("hurt3", hero);
        audio.StopLobbySound();
        Assert.Equal((null, 2f), (Playing(music), voice.Volume));
    }

    [ClientFact]
    public void Stopping_a_walk_stops_no_other_sound()
    {
        var hero = new SceneObject("Hero");
        audio.PlayWalkSound(AudioManager.HeroWalk, hero);
        Step(120);
        var voice = hero.Require<AudioSource>();
        Assert.Equal("walk", Playing(voice));
        audio.StopWalk(hero);
        Assert.Null(Playing(voice));

        audio.PlayerOtherSound("hurt3", hero);
        Settle();
        audio.StopWalk(hero);
        Assert.Equal("hurt3", Playing(voice));
    }

    [ClientFact]
    public void A_missing_sound_is_only_logged_and_a_clip_outlives_the_source_it_was_for()
    {
        var hero = new SceneObject("Hero");
        audio.PlayShotSound("nothing");
        audio.PlayerOtherSound("hurt3", hero);
        // Destroying the hero while hurt3 is loading must add no line to the log, and the clip
        // must remain usable by another source.
        hero.Destroy();
        Settle();
        Assert.Equal(["<color=red>Can not load asset 'Assets/Resource/Sounds/nothing.mp3'.</color>"], Lines);
        Assert.Null(Playing(effects));

        audio.PlayShotSound("hurt3");
        Assert.Equal("hurt3", Playing(effects));
    }

    static string? Playing(AudioSource source) => source.IsPlaying ? source.Clip?.Name : null;

    /// <summary>Two seconds: twenty mono samples, ten a second.</summary>
    static AudioClip Silence(string name)
    {
        var format = Convert.FromHexString("10000000" + "0100" + "0100" + "0A000000" + "14000000" + "0200" + "1000");
        return AudioClip.FromWav(
            name,
            [.. "RIFF\0\0\0\0WAVEfmt "u8, .. format, .. "data"u8, 40, 0, 0, 0, .. new byte[40]]
        );
    }
}
