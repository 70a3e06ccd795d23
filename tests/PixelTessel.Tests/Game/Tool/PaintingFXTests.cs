/*
 * Tests the particle effects that accompany painting: sparks for painted cells, a burst when a
 * colour is finished, and the firework with its dimmed background. The firework is a timed
 * sequence, so its tests step the game to moments measured against GetFireworkDuration and look at
 * the particles, the background and PlayerManager.IsPlayingAnim. That flag is what makes the
 * booster buttons ignore presses, so each way a firework can end must clear it.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Painting;

namespace PixelTessel.Tests;

public class PaintingFXTests : GameTest
{
    private static PaintingFX Fx => PaintingFX.Instance!;

    /// <summary>
    /// Compares each channel to four decimals, because a faded colour is the result of
    /// interpolation and need not match exactly.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    /// <summary>
    /// The half offsets aim at the middle of the cell, away from the edges where rounding could
    /// pick a neighbour.
    /// </summary>
    private static Vector3 CellCentre(int x, int y) => Core.PixelToWorld(new Vector2(x + 0.5f, y + 0.5f));

    [Fact]
    public void Every_painted_cell_emits_one_spark_at_its_corner()
    {
        Start(TestArt.Solid("sparks", 8, TestArt.Red));
        Core.PaintAtPosition(CellCentre(4, 4));
        var sparks = Fx.fillEffectParticle!;
        // One call paints a block of nine cells on this single-colour artwork, hence nine sparks.
        Assert.Equal(9, sparks.particleCount);
        Assert.Equal(Core.PixelToWorld(new Vector2(5f, 5f)), sparks.transform.position);
    }

    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.5f, 0.225f)]
    [InlineData(1f, 0.4f)]
    [InlineData(1.5f, 0.4f)]
    public void The_completion_burst_is_scaled_by_the_zoom(float zoomShare, float expectedScale)
    {
        Start(TestArt.Solid("burst", 8, TestArt.Red));
        var handler = InputHandler.Instance!;
        var zoomIn = handler.GetZoomInSize();
        var zoomOut = handler.GetZoomOutSize();
        // Places the camera at a share of the way from zoomed in to zoomed out. The scale runs
        // from 0.05 to 0.4 over that range, so a share of 0.5 gives 0.05 + 0.35 / 2 = 0.225, and a
        // share of 1.5 is held at 0.4.
        handler.mainCam!.orthographicSize = zoomIn + (zoomOut - zoomIn) * zoomShare;
        Fx.PlayColorFinishEffect(new Vector2(2f, 3f));
        var burst = Fx.colorFinishParticle!;
        Assert.NotEmpty(burst.transform.Children);
        Assert.All(burst.transform.Children, c => Assert.Equal(expectedScale, c.localScale.X, 4));
        Assert.True(burst.IsAlive());
        Assert.Equal(Core.PixelToWorld(new Vector2(2f, 3f)), burst.transform.position);
    }

    [Fact]
    public void The_firework_dims_the_background_blocks_the_boosters_and_ends_within_its_duration()
    {
        Start(TestArt.Solid("fw", 8, TestArt.Red));
        var original = Fx.background!.color;
        var shade = new Color(0.9f, 0.5f, 0.3f, 1f);
        Fx.PlayFirework(shade);
        // Blocked from the call itself, before the rockets start: they are still waiting at 0.2
        // seconds and playing by 0.3.
        Assert.True(PlayerManager.Instance!.IsPlayingAnim);
        Game.StepSeconds(0.2f);
        Assert.False(Fx.fireworkParticle!.isPlaying);
        Game.StepSeconds(0.1f);
        Assert.True(Fx.fireworkParticle.isPlaying);
        Assert.Equal(shade, Fx.fireworkParticle.startColor);
        Assert.Equal(shade, Fx.subParticle!.startColor);
        Game.StepSeconds(0.25f);
        AssertNear(Fx.fadeToColor, Fx.background.color);

        // The duration covers the rockets and every spark they burst into.
        Game.StepSeconds(Fx.GetFireworkDuration() - 0.6f);
        // 0.55 seconds had passed before this last step, so the clock stands 0.05 seconds short of
        // the full duration and sparks must still be in the air.
        Assert.True(Fx.fireworkParticle.IsAlive());
        Assert.True(Fx.subParticle.particleCount > 0);
        // Now 0.35 seconds past the duration: the boosters are free and the sparks gone, but the
        // background gets a further 0.6 seconds to fade back.
        Game.StepSeconds(0.4f);
        Assert.False(PlayerManager.Instance.IsPlayingAnim);
        Assert.Equal(0, Fx.subParticle.particleCount);
        Game.StepSeconds(0.6f);
        AssertNear(original, Fx.background.color);
        Assert.Null(Fx.fireworkCoroutine);
    }

    [Fact]
    public void A_second_firework_restarts_the_dimming_from_the_original_colour()
    {
        Start(TestArt.Solid("fw2", 8, TestArt.Red));
        var original = Fx.background!.color;
        Fx.PlayFirework(Color.white);
        Game.StepSeconds(0.6f);
        AssertNear(Fx.fadeToColor, Fx.background.color);
        Fx.PlayFirework(Color.black);
        // The background jumps back to its original colour at once. If the second run took the
        // dimmed colour as its starting point, it would later restore the wrong one.
        Assert.Equal(original, Fx.background.color);
        Game.StepSeconds(0.25f);
        Assert.NotEqual(original, Fx.background.color);
        // The first sequence would have ended here; the second keeps the buttons blocked.
        Game.StepSeconds(Fx.GetFireworkDuration() - 0.3f);
        // This is 0.05 seconds before the second firework's end but 0.55 seconds after the first
        // one's, so a leftover first sequence would already have cleared the flag.
        Assert.True(PlayerManager.Instance!.IsPlayingAnim);
        Assert.True(Game.StepUntil(() => !PlayerManager.Instance.IsPlayingAnim, 60));
    }

    [Fact]
    public void Disabling_the_effects_mid_firework_unblocks_the_boosters_and_restores_the_background()
    {
        Start(TestArt.Solid("fw3", 8, TestArt.Red));
        var original = Fx.background!.color;
        Fx.PlayFirework(Color.white);
        Game.StepSeconds(0.3f);
        // Disabling cuts the sequence off before its own ending can run, so the flag and the
        // background have to be restored by the disabling itself.
        Fx.gameObject.SetActive(false);
        Assert.False(PlayerManager.Instance!.IsPlayingAnim);
        Assert.Equal(original, Fx.background.color);
        // Pressing a booster shows that the buttons really work again, beyond the flag having been
        // cleared.
        PlayerManager.Instance.OnFillBooster();
        Assert.Equal(Helper.PaintBooster.Fill, PlayerManager.Instance.PaintBooster);
    }

    [Fact]
    public void Without_a_secondary_system_the_firework_warns_and_its_duration_leaves_it_out()
    {
        GameObject.Destroy(Fx.gameObject);
        // Destroy takes effect only as the frame passes, so the step removes the old effects
        // before a new instance is made.
        Game.Step();
        var rockets = new GameObject("LoneFirework").AddComponent<ParticleSystem>();
        rockets.duration = 0.5f;
        rockets.startLifetime = new FloatRange(0.2f, 0.7f);
        var go = new GameObject("Fx");
        // The object stays inactive while the component is added and given its rockets, so its
        // start-up code, which looks for the secondary system, runs only when everything is in
        // place.
        go.SetActive(false);
        var fx = go.AddComponent<PaintingFX>();
        fx.fireworkParticle = rockets;
        go.SetActive(true);
        Assert.Contains("can not find sub-particle for firework!", Logs.Lines(LogLevel.Warning));
        Assert.Null(fx.subParticle);
        // Emission time plus the longest possible lifetime: 0.5 + 0.7 = 1.2, with nothing added
        // for sparks.
        Assert.Equal(1.2f, fx.GetFireworkDuration(), 4);
        fx.PlayFirework(Color.white); // no background: the particles play at once
        Assert.True(rockets.isPlaying);
        Assert.Equal(Color.white, rockets.startColor);
    }

    [Fact]
    public void Booster_buttons_ignore_presses_during_a_colour_s_firework()
    {
        Start(TestArt.Art("rg", TestArt.Rgb, "rg"));
        // A single cell finishes red while green is still unpainted, so a colour's firework runs
        // without the painting being won.
        Core.PaintAtPosition(CellCentre(0, 0));
        Assert.True(PlayerManager.Instance!.IsPlayingAnim);
        var sounds = AudioBus.Current.History.Count;
        var find = PlayerManager.Instance.findBoosterNumber;
        PlayerManager.Instance.OnFillBooster();
        PlayerManager.Instance.OnBoomBooster();
        PlayerManager.Instance.OnFindBooster();
        Assert.Equal(Helper.PaintBooster.None, PlayerManager.Instance.PaintBooster);
        Assert.Equal(find, PlayerManager.Instance.findBoosterNumber);
        // The sound history must not grow either: an ignored press makes no sound, just as it
        // selects no booster and uses up no find.
        Assert.Equal(sounds, AudioBus.Current.History.Count);
    }
}
