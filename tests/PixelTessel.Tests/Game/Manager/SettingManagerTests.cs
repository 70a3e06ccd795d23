/*
 * Drives the settings switches and checks what reaches the audio host, whose history lists every
 * command in order. The first class works on a running game: it presses a switch or asks for a
 * sound, then looks at the commands added since, at the source volumes and at the cut clips. The
 * second class covers the data folder: it boots a game, reads or seeds player_data.json, and
 * checks which switches a later start applies. Managers are fetched through their static Instance,
 * so a restarted game is read through the same calls.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The settings switches: applied to the audio at once, and kept with the player's data.</summary>
public class SettingManagerTests : GameTest
{
    private static SettingManager Settings => SettingManager.Instance!;

    private static AudioManager Audio => AudioManager.Instance!;

    /// <summary>
    /// Takes the history length first and returns only commands appended while act runs, so sounds
    /// from the start-up or from earlier steps don't count. Stop and other kinds are filtered out;
    /// a test that needs them must read the history itself.
    /// </summary>
    private List<AudioCommand> Started(Action act)
    {
        var before = Game.Host.Audio.History.Count;
        act();
        return Game.Host.Audio.History.Skip(before).Where(c => c.Kind is AudioCommandKind.Play or AudioCommandKind.PlayOneShot).ToList();
    }

    /// <summary>
    /// Music off is a volume of 0.0001 on a source that goes on playing, not a stop, so switching
    /// it on again needs only the volume put back to 1. The one press sound started in between
    /// shows that the effects don't hang on the music switch.
    /// </summary>
    [Fact]
    public void The_music_loops_from_the_start_and_the_music_switch_silences_only_its_group()
    {
        Assert.Contains(Game.Host.Audio.History, c => c is { Kind: AudioCommandKind.Play, Loop: true } && c.Clip!.name == "BGM_Main");
        Settings.OnMusicButton();
        Assert.False(Settings.music);
        Assert.Equal(AudioManager.OffDecibels, Audio.bgmDecibels);
        Assert.Equal(0.0001f, Audio.bgmSource!.volume, 6);
        Assert.True(Audio.bgmSource.isPlaying);
        Assert.Single(Started(Audio.PressButtonSfx));

        Settings.OnMusicButton();
        Assert.Equal(1f, Audio.bgmSource.volume);
    }

    /// <summary>
    /// The two presses of the same switch differ: the one that turns sound off must start nothing,
    /// the one that turns it on must start the press sound at volume 1. The new state therefore has
    /// to be in force before the button's own sound is asked for.
    /// </summary>
    [Fact]
    public void With_sound_off_no_effect_starts_and_switching_it_on_plays_the_confirming_press()
    {
        Assert.Empty(Started(Settings.OnSoundButton));
        Assert.Equal(AudioManager.OffDecibels, Audio.sfxDecibels);
        Assert.Empty(Started(() =>
        {
            Audio.PressButtonSfx();
            Audio.PaintPixelSfx();
            Audio.WinSfx();
            Audio.FillBoosterSfx();
        }));

        var confirm = Started(Settings.OnSoundButton);
        Assert.Equal(new[] { "pressButtonSfx" }, confirm.Select(c => c.Clip!.name));
        Assert.Equal(1f, confirm[0].Volume);
    }

    [Fact]
    public void A_second_press_stops_the_first_press_sound_and_plays_it_again()
    {
        Audio.PressButtonSfx();
        Game.StepSeconds(0.05f);
        // Started would drop the Stop command, so the raw history is cut here and narrowed to
        // sfxSource2. The order matters: a Stop has to come first and a Play last, or the second
        // press would leave the source silent.
        var before = Game.Host.Audio.History.Count;
        Audio.PressButtonSfx();
        var after = Game.Host.Audio.History.Skip(before).Where(c => c.Source == Audio.sfxSource2).Select(c => c.Kind).ToList();
        Assert.Equal(AudioCommandKind.Stop, after.First());
        Assert.Equal(AudioCommandKind.Play, after.Last());
    }

    /// <summary>
    /// The win sound takes over the source 0.2 s into the fade of the fill sound. Volume is 0.5
    /// straight after the call, before another step, and 1 after a further 1.2 s. A fade still at
    /// work on the shared source would pull the win sound down or stop it.
    /// </summary>
    [Fact]
    public void A_win_over_the_fading_fill_sound_replaces_it_and_ends_at_full_volume()
    {
        Audio.FillBoosterSfx();
        Audio.StopFillBoosterSfx();
        Game.StepSeconds(0.2f);
        Audio.WinSfx();
        Assert.Equal("winSfx", Audio.shortSoundSource!.clip!.name);
        Assert.Equal(0.5f, Audio.shortSoundSource.volume);
        Game.StepSeconds(1.2f);
        Assert.True(Audio.shortSoundSource.isPlaying);
        Assert.Equal(1f, Audio.shortSoundSource.volume);
    }

    [Fact]
    public void The_popup_shows_each_switch_as_it_is_and_opening_it_plays_the_popup_sound()
    {
        // Vibration is switched first so that the popup has one switch on and one off to show;
        // with both alike, an image that ignored its state could pass.
        Settings.OnVibrationButton();
        var opened = Started(UIManager.Instance!.ShowSettingPopup);
        Assert.Contains(opened, c => c.Clip!.name == "popupOpenSfx");
        Assert.True(Settings.soundButton!.image!.gameObject.activeSelf);
        Assert.False(Settings.vibrationButton!.image!.gameObject.activeSelf);
    }

    /// <summary>
    /// Offset and length count samples over all channels, kept counts frames. In the first row 0.2
    /// s × 44100 × 2 gives offset 17640, 88200 − 17640 leaves 70560 samples, and half of that is
    /// 35280 frames. In the last row the start lies past the end: the clip has only 8820 samples,
    /// so the offset stops there and nothing is kept.
    /// </summary>
    [Theory]
    [InlineData(44100, 2, 44100, 0.2f, 17640, 70560, 35280)]
    [InlineData(44100, 1, 44100, 0.1f, 4410, 39690, 39690)]
    [InlineData(22050, 2, 11025, 0f, 0, 22050, 11025)]
    [InlineData(44100, 2, 4410, 0.2f, 8820, 0, 0)]
    public void A_cut_keeps_the_samples_from_its_start_to_the_end(int rate, int channels, int frames, float start, int offset, int length, int kept) =>
        Assert.Equal((offset, length, kept), AudioClip.CutRange(rate, channels, frames, start));

    [Fact]
    public void The_paint_and_landing_sounds_play_cut_clips_of_their_files()
    {
        var paint = Started(Audio.PaintPixelSfx).Single().Clip!;
        Assert.Equal("SubClip", paint.name);
        Assert.Equal(SfxSource.i.paintPixelSfx.path, paint.path);
        Assert.Equal(0.2f, paint.startTime, 6);

        var coin = Started(Audio.CoinReceivedSfx).Single().Clip!;
        Assert.Equal(SfxSource.i.coinSfx.path, coin.path);
        Assert.Equal(0.1f, coin.startTime, 6);
        Assert.Equal(0.1f, Started(Audio.CollectItemSfx).Single().Clip!.startTime, 6);

        // Cutting a cut skips both lead-ins.
        Assert.Equal(0.5f, AudioManager.CutClip(paint, 0.3f).startTime, 6);
    }
}

/// <summary>The settings across runs, and a player file that predates them or lacks a member.</summary>
public class SettingsSaveTests : CatalogueGameTest
{
    [Fact]
    public void Switched_settings_are_saved_at_once_and_applied_on_the_next_start()
    {
        // The file is read while the game still runs, so the button itself has to write it; a save
        // made only on quitting would fail here.
        Boot();
        SettingManager.Instance!.OnMusicButton();
        SettingManager.Instance.OnVibrationButton();
        Assert.Contains("\"music\": false", File.ReadAllText(DataFile("player_data.json")));

        Restart();
        Assert.False(SettingManager.Instance!.music);
        Assert.False(SettingManager.Instance.vibration);
        Assert.True(SettingManager.Instance.sound);
        Assert.Equal(AudioManager.OffDecibels, AudioManager.Instance!.bgmDecibels);
        Assert.Equal(AudioManager.OnDecibels, AudioManager.Instance.sfxDecibels);
    }

    [Fact]
    public void A_player_file_without_the_settings_leaves_them_on_and_missing_music_is_only_a_warning()
    {
        Directory.CreateDirectory(DataFolder);
        // Sound is stored as false and must stay so, while music and vibration are absent and must
        // come out true. A missing member thus takes the default for on, not the false of an unset
        // bool.
        File.WriteAllText(DataFile("player_data.json"), "{\"coin\": 5, \"sound\": false}");
        Boot();
        Assert.False(SettingManager.Instance!.sound);
        Assert.True(SettingManager.Instance.music);
        Assert.True(SettingManager.Instance.vibration);

        // The test assets hold no music: the game runs on without it.
        Assert.Contains("Không tìm thấy BGM trong Resources/BGM_Main", Logs.Lines(LogLevel.Warning));
        Assert.False(AudioManager.Instance!.bgmSource!.isPlaying);
    }
}
