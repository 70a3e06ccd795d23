/*
 * Covers the player's settings from the stored preference through GameSettings to the popup, the
 * help overlay, the sound and the text scale. Some tests load a bare GameSettings to check which
 * source wins; others click the real buttons in a headless game. To prove that a choice survives,
 * a test copies the preference file into a temporary folder, disposes its game and boots another
 * on that folder. The order matters, because the singletons then belong to the second game.
 */
using Helper;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The mouse scheme has one owner: the help's switch and the settings popup's read it whichever was pressed, in this run and the next.</summary>
public class GameSettingsTests : GameTest
{
    /// <summary>
    /// Naming a scheme for the run gives every test a known start, whatever scheme would otherwise
    /// be loaded.
    /// </summary>
    public GameSettingsTests()
        : base(ControlScheme.Desktop)
    {
    }

    /// <summary>
    /// Looked up on each read rather than kept in a field, so that after a second boot it finds the
    /// overlay of the game now running.
    /// </summary>
    private static Text HelpLabel => SceneManager.FindComponent<HelpOverlayUI>()!.schemeLabel!;

    private static Text PopupLabel => SettingManager.Instance!.schemeLabel!;

    /// <summary>Both views open at once, as a player who opens the help over the settings sees them.</summary>
    private static void OpenBoth(HeadlessGame game)
    {
        // Both views must be open before a label is read or pressed, and the second of game time
        // lets them finish opening.
        UIManager.Instance!.ShowSettingPopup();
        SceneManager.FindComponent<HelpOverlayUI>()!.Show();
        game.StepSeconds(1f);
    }

    private static void Press(HeadlessGame game, Text label)
    {
        // The label is only the text inside the button, so the click goes to its parent object.
        // The step after it gives both views a frame to show the new scheme.
        UIEventSystem.Click(label.transform.parent!.gameObject);
        game.Step();
    }

    /// <summary>
    /// Needs the image both active and more than half opaque, so a switch that fades out reads as
    /// off even while its object is still active.
    /// </summary>
    private static bool Lit(SettingButtonUI button) => button.image!.gameObject.activeSelf && button.image.color.a > 0.5f;

    /// <summary>
    /// Compares the scheme in force in InputHandler as well as the two texts, since labels that
    /// agreed with each other could still both be out of step with the controls.
    /// </summary>
    private void AssertBothRead(ControlScheme scheme)
    {
        var text = GameSettings.SchemeLabel(scheme);
        Assert.Equal(scheme, InputHandler.Instance!.controlScheme);
        Assert.Equal((text, text), (HelpLabel.text, PopupLabel.text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scheme_switched_in_one_view_reads_the_same_in_the_other_and_in_the_next_run(bool fromHelp)
    {
        OpenBoth(Game);
        AssertBothRead(ControlScheme.Desktop);
        Press(Game, fromHelp ? HelpLabel : PopupLabel);
        AssertBothRead(ControlScheme.Classic);

        // The file is copied while the first game is still running, so the press itself must have
        // put the choice on disk; a write left until shutdown would be missed.
        var folder = Directory.CreateTempSubdirectory("pt-scheme-").FullName;
        File.Copy(Path.Combine(Game.DataFolder, PreferenceStore.FileName), Path.Combine(folder, PreferenceStore.FileName));
        Game.Dispose();
        // Passing null for the controls names no scheme for this run, so the stored one decides. A
        // named scheme would hide whether the choice had been kept.
        using (var next = HeadlessGame.Boot(dataFolder: folder, startPainting: false, controls: null))
        {
            OpenBoth(next);
            AssertBothRead(ControlScheme.Classic);

            // The other view switches it back.
            Press(next, fromHelp ? PopupLabel : HelpLabel);
            AssertBothRead(ControlScheme.Desktop);
            // A new store on the same folder reads what was written, independently of the values
            // the running game holds.
            Assert.Equal((int)ControlScheme.Desktop, new PreferenceStore(folder).GetInt(GameSettings.ControlSchemeKey, -1));
        }

        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_scheme_named_for_the_run_is_shown_but_leaves_the_saved_choice_alone()
    {
        // ChooseControlScheme stores the choice, while LoadControlScheme with a scheme changes
        // only the value in use. The later load with null falls back to the stored Classic, which
        // proves that loading Desktop did not overwrite it.
        var settings = new GameSettings();
        settings.ChooseControlScheme(ControlScheme.Classic);
        settings.LoadControlScheme(ControlScheme.Desktop);
        Assert.Equal(ControlScheme.Desktop, settings.controlScheme.Value);

        settings.LoadControlScheme(null);
        Assert.Equal(ControlScheme.Classic, settings.controlScheme.Value);
    }

    [Fact]
    public void A_switch_loaded_from_the_player_data_moves_the_popup_switch_and_the_audio_group()
    {
        var settings = SettingManager.Instance!;
        // The second of stepping lets the switch image settle before Lit samples its alpha.
        settings.Apply(sound: true, music: false, vibration: true);
        Game.StepSeconds(1f);
        Assert.False(Lit(settings.musicButton!));
        Assert.Equal(AudioManager.OffDecibels, AudioManager.Instance!.bgmDecibels);

        // Set straight on the value, without Apply, to show that the popup and the music group
        // follow the value itself.
        settings.gameSettings.music.Value = true;
        Game.StepSeconds(1f);
        Assert.True(Lit(settings.musicButton));
        Assert.Equal(AudioManager.OnDecibels, AudioManager.Instance.bgmDecibels);
    }

    /// <summary>The desktop's animation switch decides only until the player has chosen; a desktop that cannot tell means full motion.</summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, null, true)]
    public void Reduce_motion_follows_the_desktop_until_the_player_chooses(bool? chosen, bool? desktop, bool expected)
    {
        // A missing key is what counts as not chosen, so a value left from start-up would spoil
        // the rows where chosen is null.
        Preferences.DeleteKey(GameSettings.ReduceMotionKey);
        if (chosen is { } choice)
        {
            // The choice is made through a separate instance, so the one under test can learn of
            // it only from the stored preference.
            new GameSettings().ChooseReduceMotion(choice);
        }

        var asked = 0;
        var settings = new GameSettings();
        settings.LoadReduceMotion(() =>
        {
            asked++;
            return desktop;
        });
        Assert.Equal(expected, settings.reduceMotion.Value);
        // The desktop is asked once when nothing is stored and not at all otherwise. In the row
        // (false, true) the stored false wins, the result is false and the count stays 0.
        Assert.Equal(chosen is null ? 1 : 0, asked);
    }

    [Fact]
    public void Reduce_motion_switched_in_the_popup_is_kept_for_the_next_run()
    {
        var popup = SettingManager.Instance!;
        UIManager.Instance!.ShowSettingPopup();
        Game.StepSeconds(1f);
        UIEventSystem.Click(popup.reduceMotionButton!.gameObject);
        Game.StepSeconds(1f);
        Assert.True(popup.gameSettings.reduceMotion.Value);
        Assert.True(Lit(popup.reduceMotionButton!));

        var folder = Directory.CreateTempSubdirectory("pt-motion-").FullName;
        File.Copy(Path.Combine(Game.DataFolder, PreferenceStore.FileName), Path.Combine(folder, PreferenceStore.FileName));
        Game.Dispose();
        using (var next = HeadlessGame.Boot(dataFolder: folder, startPainting: false))
        {
            // Instance is read again because popup belongs to the game that has been disposed.
            Assert.True(SettingManager.Instance!.gameSettings.reduceMotion.Value);
        }

        Directory.Delete(folder, true);
    }

    /// <summary>A stored size no build offers reads as the nearest offered one (the smaller between two) and is reported.</summary>
    [Theory]
    [InlineData(null, 100, false)]
    [InlineData(125, 125, false)]
    [InlineData(200, 200, false)]
    [InlineData(0, 100, true)]
    [InlineData(-40, 100, true)]
    [InlineData(130, 125, true)]
    [InlineData(175, 150, true)]
    [InlineData(100000, 200, true)]
    public void A_stored_text_size_reads_as_the_nearest_offered_one(int? stored, int expected, bool reported)
    {
        // The null row leaves the key absent, which must give 100 without a warning; a stored 0
        // also gives 100 but is reported.
        Preferences.DeleteKey(GameSettings.TextSizeKey);
        if (stored is { } value)
        {
            Preferences.SetInt(GameSettings.TextSizeKey, value);
        }

        using var logs = new LogCapture();
        var settings = new GameSettings();
        settings.LoadTextSize();
        Assert.Equal(expected, settings.textSize.Value);
        // Of the sizes 100, 125, 150 and 200, a stored 130 is 5 from 125 and 20 from 150, so it
        // reads as 125. 175 is 25 from both 150 and 200 and takes the smaller. Values beyond
        // either end go to that end.
        Assert.Equal(reported, logs.Lines(LogLevel.Warning).Any(l => l.Contains("text size", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_text_size_button_steps_round_the_sizes_scales_the_text_and_is_kept_for_the_next_run()
    {
        var popup = SettingManager.Instance!;
        UIManager.Instance!.ShowSettingPopup();
        Game.StepSeconds(1f);
        var seen = new List<(string, float)>();
        // One press for each offered size makes a full round, so the last entry must be back at
        // the starting size.
        for (var press = 0; press < GameSettings.TextSizes.Count; press++)
        {
            UIEventSystem.Click(popup.textSizeLabel!.transform.parent!.gameObject);
            Game.Step();
            seen.Add((popup.textSizeLabel.text, Screen.textScale));
        }

        // From 100 % up to 200 % and round to 100 % again; then one more step to leave 125 % stored.
        Assert.Equal(new[] { ("125 %", 1.25f), ("150 %", 1.5f), ("200 %", 2f), ("100 %", 1f) }, seen);
        // Leaves a size other than the default 100 in the file; otherwise the next run would pass
        // even if nothing had been stored.
        UIEventSystem.Click(popup.textSizeLabel!.transform.parent!.gameObject);
        Game.Step();

        var folder = Directory.CreateTempSubdirectory("pt-text-size-").FullName;
        File.Copy(Path.Combine(Game.DataFolder, PreferenceStore.FileName), Path.Combine(folder, PreferenceStore.FileName));
        Game.Dispose();
        using (var next = HeadlessGame.Boot(dataFolder: folder, startPainting: false))
        {
            Assert.Equal(125, SettingManager.Instance!.gameSettings.textSize.Value);
            Assert.Equal("125 %", SettingManager.Instance.textSizeLabel!.text);
            Assert.Equal(1.25f, Screen.textScale);
        }

        Directory.Delete(folder, true);
    }
}
