/*
 * Creates the four visual effects of the painting screen and stores them in the fields of the
 * given PaintingFX. The background and the firework are children of the camera and move with it,
 * while the fill sparks and the colour-finish burst sit on scene roots of their own, so they can
 * be placed in the world. Sorting orders stack them: background at -100, fill sparks at 5, finish
 * burst at 6, firework at 20. Nothing here starts an effect; the code only configures them.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>The painting screen's particle systems and the dimmable background, wired into <see cref="PaintingFX"/>.</summary>
public static class PaintingEffectsBuilder
{

    /// <summary>
    /// Each call creates new objects and overwrites the four references in fx without removing
    /// earlier ones, so call it once per scene.
    /// </summary>
    public static void Build(SceneBuilder b, GameObject camera, PaintingFX fx)
    {
        fx.background = BuildBackground(camera.transform);
        fx.fillEffectParticle = BuildSparks(b.Root("FillSparks"));
        fx.colorFinishParticle = BuildColorFinishBurst(b.Root("ColorFinishBurst"));
        fx.fireworkParticle = BuildFirework(camera.transform);
    }

    /// <summary>Rides with the camera so it always fills the view, whatever the pan and zoom.</summary>
    private static SpriteRenderer BuildBackground(Transform camera)
    {
        var go = new GameObject("Background", camera);
        go.transform.localPosition = new Vector3(0f, 0f, 20f);
        go.transform.localScale = new Vector3(400f, 400f, 1f);
        var texture = new Texture2D(4, 4) { filterMode = FilterMode.Point, name = "background" };
        // The pixels are plain white so that the renderer's colour alone decides the shade, and
        // changing that colour is enough to dim the background. Apply must follow the write for
        // the texture to take up the new pixels.
        Array.Fill(texture.Pixels32, new Color32(255, 255, 255, 255));
        texture.Apply();
        var renderer = go.AddComponent<SpriteRenderer>();
        // Four pixels at 4 pixels per unit make a sprite one unit wide, so the local scale of 400
        // gives a background of 400 by 400 units.
        renderer.sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);
        renderer.color = UiPalette.Backdrop;
        renderer.sortingOrder = -100;
        return renderer;
    }

    /// <summary>A short white twinkle per painted cell, drifting up a little as it fades.</summary>
    private static ParticleSystem BuildSparks(GameObject go)
    {
        var sparks = go.AddComponent<ParticleSystem>();
        // No burst is added to this system, so its particles have to be emitted from outside. The
        // cap limits how many twinkles live at once when many cells are filled quickly; each lasts
        // at most half a second.
        sparks.maxParticles = 4000;
        sparks.startLifetime = new FloatRange(0.3f, 0.5f);
        sparks.startSpeed = new FloatRange(0.2f, 0.6f);
        sparks.startSize = new FloatRange(0.08f, 0.14f);
        // The range is centred on 90 degrees, straight up, with 60 degrees of spread to either
        // side.
        sparks.emitAngleMin = 30f;
        sparks.emitAngleMax = 150f;
        sparks.shapeRadius = 0.05f;
        sparks.drag = 2f;
        sparks.sizeOverLifetimeEnd = 0.2f;
        sparks.colorOverLifetimeStart = new Color(1f, 1f, 0.9f, 1f);
        sparks.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        sparks.blendMode = ParticleBlendMode.Additive;
        sparks.sortingOrder = 5;
        return sparks;
    }

    /// <summary>A flash and a ring of sparks; its children are the parts scaled with the zoom.</summary>
    private static ParticleSystem BuildColorFinishBurst(GameObject root)
    {
        // The root gets no burst of its own and serves as the handle for the effect; the visible
        // particles come from the Flash and Ring children.
        var burst = root.AddComponent<ParticleSystem>();
        burst.duration = 0.1f;

        var flash = new GameObject("Flash", root.transform).AddComponent<ParticleSystem>();
        flash.duration = 0.1f;
        flash.AddBurst(0f, 1);
        flash.startLifetime = 0.45f;
        // With no speed the single flash particle stays where it was born and only changes size,
        // starting at 6 x 0.3 = 1.8 units.
        flash.startSpeed = 0f;
        flash.startSize = 6f;
        flash.sizeOverLifetimeStart = 0.3f;
        flash.colorOverLifetimeStart = new Color(1f, 1f, 0.85f, 0.9f);
        flash.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        flash.blendMode = ParticleBlendMode.Additive;
        flash.sortingOrder = 6;

        var ring = new GameObject("Ring", root.transform).AddComponent<ParticleSystem>();
        ring.duration = 0.1f;
        ring.AddBurst(0f, 36);
        ring.startLifetime = new FloatRange(0.5f, 0.7f);
        ring.startSpeed = new FloatRange(9f, 12f);
        ring.startSize = new FloatRange(0.6f, 0.9f);
        ring.drag = 4f;
        // Shrinking to nothing while the alpha also reaches zero keeps the sparks from vanishing
        // abruptly when their lifetime ends.
        ring.sizeOverLifetimeEnd = 0f;
        ring.colorOverLifetimeStart = new Color(1f, 0.95f, 0.6f, 1f);
        ring.colorOverLifetimeEnd = new Color(1f, 0.8f, 0.4f, 0f);
        ring.blendMode = ParticleBlendMode.Additive;
        ring.sortingOrder = 6;
        return burst;
    }

    /// <summary>
    /// Rockets rising from the lower part of the view that burst into sparks of their colour.
    /// It rides with the camera, so it launches where the player is looking.
    /// </summary>
    private static ParticleSystem BuildFirework(Transform camera)
    {
        var go = new GameObject("Firework", camera);
        go.transform.localPosition = new Vector3(0f, -2.5f, 10f);
        var rockets = go.AddComponent<ParticleSystem>();
        rockets.duration = 0.3f;
        rockets.AddBurst(0f, 3);
        // A second volley follows 0.15 seconds after the first, making five rockets. Burst times
        // need to stay within the 0.3 second duration.
        rockets.AddBurst(0.15f, 2);
        rockets.startLifetime = new FloatRange(0.5f, 0.6f);
        rockets.startSpeed = new FloatRange(6f, 8f);
        rockets.startSize = 0.22f;
        rockets.emitAngleMin = 65f;
        rockets.emitAngleMax = 115f;
        rockets.shapeRadius = 1.2f;
        // Gravity slows the climb but does not turn it within the lifetime: a rocket fired
        // straight up at 6 for 0.5 seconds rises 3 - 0.875, about 2.1 units, and is still moving
        // up when it bursts.
        rockets.gravity = new Vector3(0f, -7f, 0f);
        rockets.blendMode = ParticleBlendMode.Additive;
        rockets.sortingOrder = 20;

        var sparks = new GameObject("FireworkSparks", go.transform).AddComponent<ParticleSystem>();
        // Five rockets with 60 sparks each need 300, so the cap leaves room for two full launches
        // to overlap. Raise it together with the rocket or spark counts.
        sparks.maxParticles = 600;
        sparks.startLifetime = new FloatRange(0.7f, 0.9f);
        sparks.startSpeed = new FloatRange(1.5f, 4f);
        sparks.startSize = new FloatRange(0.12f, 0.2f);
        sparks.gravity = new Vector3(0f, -2.5f, 0f);
        sparks.drag = 1.8f;
        sparks.sizeOverLifetimeEnd = 0.3f;
        sparks.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        sparks.blendMode = ParticleBlendMode.Additive;
        sparks.sortingOrder = 20;
        // Sparks appear where a rocket's lifetime ends, so the rocket lifetime sets the height of
        // the burst. They take the rocket's colour, which is why no start colour is set on them
        // above.
        rockets.AddSubEmitter(sparks, ParticleSubEmitterTrigger.Death, 60, inheritColor: true);
        go.AddComponent<FireworkUI>();
        return rockets;
    }
}
