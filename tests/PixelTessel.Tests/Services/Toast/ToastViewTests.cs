/*
 * Shows toasts in a bare headless scene and steps the host's clock to see when they appear, grow,
 * replace one another and go. Most tests go through the static Show call that game code uses; the
 * text size test makes the view directly so it can measure its parts. The toasts are looked up in
 * the active scene each time, so every check sees the current state.
 */
using PixelTessel.Engine;
using PixelTessel.Services;
using TallwindSDK;

namespace PixelTessel.Tests;

/// <summary>The toast the preview screen shows after saving, drawn in the game window.</summary>
[Trait("Kind", "Integration")]
public class ToastViewTests
{
    private static ServicesTestGame Game()
    {
        var game = new ServicesTestGame();
        // The toast lookup reads the active scene, so one has to be loaded before anything is
        // shown.
        game.Load("Test", scene => GameObject.CreateIn(scene, "Marker"));
        return game;
    }

    /// <summary>
    /// Destroyed objects are left out, so a toast counts as gone once it is destroyed, even if the
    /// scene still lists it.
    /// </summary>
    private static List<ToastView> Toasts() =>
        SceneManager.ActiveScene!.AllObjects
            .Where(o => !o.IsDestroyed)
            .Select(o => o.GetComponent<ToastView>())
            .OfType<ToastView>()
            .ToList();

    [Theory]
    [InlineData("Image saved to gallery!", false, 2f)]
    [InlineData("Failed to save image!", true, 3.5f)]
    [InlineData("Please grant permission to save the image!", false, 2f)]
    public void A_toast_shows_its_message_and_goes_after_its_time(string message, bool isLong, float seconds)
    {
        using var game = Game();
        AndroidNativeToast.Show(message, isLong);
        game.Host.Step();

        var toast = Assert.Single(Toasts());
        Assert.Equal(message, toast.Message);
        Assert.Contains(toast.gameObject.GetComponentsInChildren<Text>(), t => t.text == message);

        // Checks a quarter second either side of the expected end: a 2 s toast is still there at
        // about 1.75 s and gone by about 2.25 s.
        game.Host.StepSeconds(seconds - 0.25f);
        Assert.Single(Toasts());
        game.Host.StepSeconds(0.5f);
        Assert.Empty(Toasts());
    }

    /// <summary>The pill is sized to its message as drawn at the player's text size: larger text wraps inside a taller pill instead of shrinking back.</summary>
    [Fact]
    public void A_toast_grows_to_its_message_at_a_larger_text_size()
    {
        using var game = Game();
        var heights = new List<float>();
        foreach (var scale in new[] { 1f, 2f })
        {
            Screen.textScale = scale;
            var toast = ToastView.Show(SceneManager.ActiveScene!, "Please grant permission to save the image!", false);
            var pill = (RectTransform)toast.transform.Find("Pill")!;
            var label = pill.GetComponentInChildren<Text>()!;
            var (lines, size) = label.Fit(label.Face(), label.text, label.rectTransform.rect);
            // A size of exactly fontSize × scale shows that the text was not shrunk to fit; the
            // next two checks then show that the box and the pill made room for it.
            Assert.Equal(label.fontSize * scale, size, 3);
            Assert.True(label.Face().Measure(string.Join('\n', lines), size).Y <= label.rectTransform.rect.height, "the message overflows its box");
            Assert.True(label.rectTransform.rect.height <= pill.rect.height, "the box overflows the pill");
            heights.Add(pill.rect.height);
            // Removed before the next pass, so the two sizes never share the scene.
            GameObject.Destroy(toast.gameObject);
        }

        Assert.True(heights[1] > heights[0], $"the pill is {heights[0]} tall at 100 % and {heights[1]} at 200 %");
    }

    [Fact]
    public void A_toast_goes_on_time_while_the_game_clock_is_held()
    {
        using var game = Game();
        try
        {
            // With the scale at 0 scaled time stands still, so the toast can only go within these
            // 2.5 s if its 2 s are counted in unscaled time.
            Time.timeScale = 0f;
            AndroidNativeToast.Show("Image saved to gallery!", false);
            game.Host.StepSeconds(2.5f);
            Assert.Empty(Toasts());
        }
        finally
        {
            // The time scale is static and would carry over into later tests, so it is restored
            // even when an assertion fails.
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void A_new_message_replaces_the_one_on_screen_and_keeps_its_own_time()
    {
        using var game = Game();
        AndroidNativeToast.Show("Failed to save image!", true);
        // The long toast has 0.5 s of its 3.5 s left when the short one replaces it.
        game.Host.StepSeconds(3f);
        AndroidNativeToast.Show("Image saved to gallery!", false);
        game.Host.Step();

        Assert.Equal(["Image saved to gallery!"], Toasts().Select(t => t.Message));
        // By now the first toast's time has run out, so the new one must not have inherited its
        // end. After 0.75 s more the new one has had about 2.25 s, past its own 2 s but short of
        // the 3.5 s of a long toast.
        game.Host.StepSeconds(1.5f);
        Assert.Single(Toasts());
        game.Host.StepSeconds(0.75f);
        Assert.Empty(Toasts());
    }
}
