/*
 * Follows an artwork's isBlink flag to the sparkle image on its gallery card. The flag is set
 * either by the toggle inside the painting or directly on the record, in which case
 * UpdateHomeScreenTessel has to run before the card shows it. The tests then look at whether the
 * sparkle object is active and at the values in its material. They also cover card reuse, a
 * restart and the reduced motion setting, with hero_c as the artwork that should stay plain.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Gallery;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;


public class TesselSparkleTests : CatalogueGameTest
{
    /// <summary>
    /// Single fails unless exactly one active card shows the artwork. Look the card up again after
    /// a rebuild, since the pool may have given the artwork another one.
    /// </summary>
    private static Tessel CardOf(string name) => Pool.GetTesselByTesselSO(Art(name))!.Single();

    private static Image SparkleOf(Tessel card) => card.sparkleRandom!.GetComponent<Image>()!;

    private static bool Sparkles(Tessel card) => card.sparkleRandom!.gameObject.activeSelf;

    /// <summary>Opens the artwork's painting, presses the sparkle toggle and goes back to the gallery.</summary>
    private static void ToggleSparkleFromThePainting(string name)
    {
        UIEventSystem.Click(CardOf(name).gameObject);
        // The toggle acts on the open artwork, so the card has to be tapped first.
        Core.ToggleSparkleEffect();
        UIEventSystem.Click(UIManager.Instance!.gameplayBackButton!.gameObject);
    }

    [Fact]
    public void A_card_sparkles_exactly_while_its_artwork_has_the_sparkle_switched_on()
    {
        Boot();
        Assert.All(Pool.GetActiveTessels(), card => Assert.False(Sparkles(card)));

        ToggleSparkleFromThePainting("hero_a");
        var card = CardOf("hero_a");
        Assert.True(Sparkles(card));
        Assert.False(Sparkles(CardOf("hero_c")));
        var image = SparkleOf(card);
        Assert.Equal(CardSparkleShaderContract.ShaderName, image.material!.shaderName);
        // An active object is not enough: the shader has its own switch, which must be on as well.
        Assert.Equal(1f, image.material.GetFloat(CardSparkleShaderContract.SparkleOn));
        Assert.Same(GameAssets.i.SparkleTexture, image.material.GetTexture(CardSparkleShaderContract.SparkleTex));
        Assert.Same(Art("hero_a").sprite, image.sprite);

        ToggleSparkleFromThePainting("hero_a");
        Assert.False(Sparkles(CardOf("hero_a")));
    }

    [Fact]
    public void The_sparkle_lies_over_the_artwork_and_lets_taps_through_to_the_card()
    {
        Boot();
        var card = CardOf("hero_a");
        var sparkle = (RectTransform)card.sparkleRandom!.transform;
        Assert.Same(card.grayColorArt!.transform, sparkle.parent);
        // Anchors from zero to one with no extra size stretch the sparkle over its parent, so it
        // fits the artwork at any card size.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (sparkle.anchorMin, sparkle.anchorMax));
        Assert.Equal(System.Numerics.Vector2.Zero, sparkle.sizeDelta);
        // The sparkle covers the artwork, so as a raycast target it would take the tap meant for
        // the card.
        Assert.False(SparkleOf(card).raycastTarget);
    }

    [Fact]
    public void Every_sparkling_card_twinkles_at_its_own_phase()
    {
        Boot();
        foreach (var art in Database.allTessels)
        {
            art.isBlink = true;
        }

        Database.UpdateHomeScreenTessel();
        var materials = Pool.GetActiveTessels().Select(card => SparkleOf(card).material!).ToList();
        // With a single card the distinct checks below would pass without proving anything.
        Assert.True(materials.Count > 1);
        // Each card needs its own material, because the offset is stored there and a shared one
        // would make the cards twinkle together.
        Assert.Equal(materials.Count, materials.Distinct().Count());
        var offsets = materials.Select(m => m.GetFloat(CardSparkleShaderContract.RandomOffset)).ToList();
        Assert.Equal(offsets.Count, offsets.Distinct().Count());
        Assert.All(offsets, o => Assert.InRange(o, 0f, 100f));
    }

    [Fact]
    public void A_pooled_card_reused_for_an_artwork_without_sparkle_hides_it()
    {
        Boot();
        Art("hero_a").isBlink = true;
        Database.UpdateHomeScreenTessel();
        var card = CardOf("hero_a");
        Assert.True(Sparkles(card));

        // The cards must be back in the pool before one is asked for, or the card under test could
        // not be handed out again.
        Pool.ReturnAllTessels();
        var reused = Pool.GetTesselFromContainer(0);
        Assert.Same(card, reused);
        // Nothing resets the card in between, so SetTessel itself has to hide what the last
        // artwork left on.
        reused.SetTessel(Art("hero_c"));
        Assert.False(Sparkles(reused));

        // And back again: the pooled card lights up for a sparkling artwork once more.
        reused.SetTessel(Art("hero_a"));
        Assert.True(Sparkles(reused));
        Assert.Equal(1f, SparkleOf(reused).material!.GetFloat(CardSparkleShaderContract.SparkleOn));
    }

    [Fact]
    public void A_sparkle_switched_on_in_an_earlier_session_shows_on_the_card_at_start()
    {
        Boot();
        ToggleSparkleFromThePainting("hero_a");
        // The record is looked up again after the restart, so a set flag means it was saved and
        // loaded.
        Restart();
        Assert.True(Art("hero_a").isBlink);
        Assert.True(Sparkles(CardOf("hero_a")));
        Assert.False(Sparkles(CardOf("hero_c")));
    }

    [Fact]
    public void Reduced_motion_stills_the_glints_of_a_sparkling_card_and_brings_them_back_when_switched_off()
    {
        Boot();
        Art("hero_a").isBlink = true;
        Database.UpdateHomeScreenTessel();
        var settings = SettingManager.Instance!.gameSettings;

        settings.ChooseReduceMotion(true);
        // The setting acts at once on cards already shown. The check after the rebuild covers the
        // other path, where a card is set up while motion is reduced.
        Assert.False(Sparkles(CardOf("hero_a")));
        Database.UpdateHomeScreenTessel();
        Assert.False(Sparkles(CardOf("hero_a")));

        settings.ChooseReduceMotion(false);
        // isBlink stayed true throughout, which is how the right card gets its glints back without
        // a rebuild.
        Assert.True(Sparkles(CardOf("hero_a")));
        Assert.False(Sparkles(CardOf("hero_c")));
    }
}
