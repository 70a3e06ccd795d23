/*
 * Turns the canvas trees into quads recorded in a shared batch. Draw sets the view and starts a
 * recursive walk at each collected canvas; DrawNode carries alpha, matrix and vertical scale down,
 * and DrawGraphic picks the path for an image, glint or text. Image paths end in EmitRect, which
 * projects the corners to screen pixels, while text goes to the text renderer. The clip stack is
 * shared by the whole walk, and its top is kept equal to the batch's current clip. Because later
 * quads cover earlier ones, the order of calls is the visible stacking order.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Gallery;
using Raylib_cs;
using Transform = PixelTessel.Engine.Transform;
using Color = PixelTessel.Engine.Color;
using Image = PixelTessel.Engine.Image;
using Material = PixelTessel.Engine.Material;

namespace PixelTessel.Desktop;

/// <summary>
/// Draws screen-space canvases: each canvas's subtree depth-first in child order, shadows
/// beneath their graphic, canvas-group alpha multiplied down, masks clipping their children.
/// Images with the card sparkle material are drawn as twinkling glints instead of their sprite.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>How much a held button darkens, so a press reads even without animation.</summary>
    public const float PressedShade = 0.82f;

    /// <summary>How far a hovered button moves towards white (a dark one) or towards its pressed shade (a light one).</summary>
    public const float HoverLift = 0.14f;

    private readonly QuadRecording batch;
    private readonly GpuTextureCache textures;
    private readonly TextRenderer text;
    /// <summary>
    /// The top entry is already the intersection of every open mask, so reading it alone gives the
    /// effective clip. Pushes and pops must stay paired around a node's children.
    /// </summary>
    private readonly Stack<Rect> clips = new();
    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// Texture for quads without a sprite; read again at the start of each Draw, along with the
    /// view size that HidesEverything compares against.
    /// </summary>
    private uint white;
    private int width;
    private int height;

    public UiRenderer(QuadRecording batch, GpuTextureCache textures, TextRenderer text)
    {
        this.batch = batch;
        this.textures = textures;
        this.text = text;
    }

    /// <summary>
    /// Graphics reached by the last Draw, counted before their content is looked at, so one that
    /// records nothing, such as an image with zero fill, still counts.
    /// </summary>
    public int LastGraphicCount { get; private set; }

    /// <summary>Records the canvases into the frame's batch, in drawing order.</summary>
    public void Draw(SceneSystem scenes, int width, int height)
    {
        white = Rlgl.GetTextureIdDefault();
        LastGraphicCount = 0;
        this.width = width;
        this.height = height;
        batch.SetView(new ViewBox(0, width, 0, height));
        TopCanvases.Collect(scenes, canvases);
        // The walk starts at the canvas, so its parent's transform has to be supplied here. Alpha
        // starts at 1, which means canvas groups above the canvas have no effect.
        foreach (var canvas in canvases)
        {
            var t = canvas.transform;
            var parent = t.parent;
            DrawNode(t, 1f, parent?.localToWorldMatrix ?? Matrix4x4.Identity, parent?.lossyScale.Y ?? 1f);
        }

        // Leaves the batch unclipped for whatever is recorded next.
        clips.Clear();
        batch.SetClip(ClipBox.None);
    }

    // The parent's matrix and vertical scale travel down the walk, so no node climbs to the root for its own.
    private void DrawNode(Transform node, float groupAlpha, Matrix4x4 parentMatrix, float parentScaleY)
    {
        var go = node.gameObject;
        // Returning here drops the whole subtree, not just this node.
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.enabled)
        {
            groupAlpha *= Math.Clamp(group.alpha, 0f, 1f);
        }

        // Each group's alpha is clamped to at most 1, so nothing below could become visible again
        // and the subtree can be skipped. Two nested groups at 0.5 give 0.25.
        if (groupAlpha <= 0.001f)
        {
            return;
        }

        // Vectors are multiplied from the left, so the local matrix comes first and the parent's
        // second; swapping them would misplace every rotated or scaled child.
        var m = node.LocalMatrix * parentMatrix;
        var scaleY = node.localScale.Y * parentScaleY;
        if (node is RectTransform rt)
        {
            var graphic = go.GetComponent<Graphic>();
            if (graphic is not null && graphic.enabled && !graphic.IsDestroyed)
            {
                DrawGraphic(graphic, rt, groupAlpha, m, scaleY);
            }
        }

        // The mask is applied after the node's own graphic is drawn, so it clips the children but
        // not the masked node's background.
        var mask = go.GetComponent<RectMask>();
        var clipping = mask is not null && mask.enabled && node is RectTransform;
        if (clipping)
        {
            PushClip(((RectTransform)node).GetScreenRect());
        }

        // Under a mask a scrolling bar's row gives only the children within it, not its every button.
        ClippedChildren.Of(node, clips.Count > 0 ? clips.Peek() : null, out var children, out var first, out var end);
        for (var i = first; i < end; i++)
        {
            DrawNode(children[i], groupAlpha, m, scaleY);
        }

        if (clipping)
        {
            PopClip();
        }
    }

    /// <summary>
    /// A hovered button's colour: coloured and dark buttons light up, white and pale ones (which
    /// cannot get lighter) dim a little, so either way the pointer sees it will press something.
    /// </summary>
    public static Color Hovered(Color c)
    {
        var luminance = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        if (luminance > 0.85f)
        {
            var k = 1f - (1f - PressedShade) * 0.5f;
            return new Color(c.r * k, c.g * k, c.b * k, c.a);
        }

        return new Color(c.r + (1f - c.r) * HoverLift, c.g + (1f - c.g) * HoverLift, c.b + (1f - c.b) * HoverLift, c.a);
    }

    private void DrawGraphic(Graphic graphic, RectTransform rt, float groupAlpha, Matrix4x4 m, float scaleY)
    {
        LastGraphicCount++;
        var color = graphic.color;
        var button = graphic.gameObject.GetComponent<Button>();
        // Pressed is tested first, so a button that is both pressed and hovered darkens.
        if (button is not null && button.IsPressed)
        {
            color = new Color(color.r * PressedShade, color.g * PressedShade, color.b * PressedShade, color.a);
        }
        else if (button is not null && button.IsHovered)
        {
            color = Hovered(color);
        }

        // DrawShape divides by this scale, so a floor keeps a flattened node from dividing by
        // zero; the absolute value keeps sizes positive when the node is flipped.
        var scale = MathF.Max(1e-4f, MathF.Abs(scaleY));
        var shadow = graphic.gameObject.GetComponent<Shadow>();
        switch (graphic)
        {
            // This case must stay ahead of the plain Image case, which would match too. With the
            // sparkle switched off nothing is drawn, not even the sprite.
            case Image { material: { shaderName: UiShader.CardSparkleShaderName } sparkle } image:
                if (sparkle.GetFloat(CardSparkleShaderContract.SparkleOn) > 0.5f)
                {
                    DrawSparkle(image, sparkle, rt, m, scaleY, color.WithAlpha(color.a * groupAlpha));
                }

                break;
            case Image image:
                // A shape's shadow is the same shape drawn softened beneath it. Its alpha includes
                // the graphic's own, so a fading image takes its shadow along. Softness is at
                // least one pixel, which also keeps a shadow from passing DrawShape's backdrop
                // test.
                if (shadow is not null && shadow.color.a > 0f && image.sprite is null)
                {
                    var sc = shadow.color;
                    DrawShape(image, rt, m, scale, new Color(sc.r, sc.g, sc.b, sc.a * groupAlpha * color.a),
                        shadow.offset * scale, MathF.Max(1f, shadow.softness * scale));
                }

                if (image.sprite is not null)
                {
                    // A sprite's shadow is the sprite drawn again, tinted and shifted; the
                    // shadow's softness is not used here.
                    if (shadow is not null && shadow.color.a > 0f)
                    {
                        var sc = shadow.color;
                        DrawSprite(image, rt, m, scaleY, new Color(sc.r, sc.g, sc.b, sc.a * groupAlpha * color.a), shadow.offset * scale);
                    }

                    DrawSprite(image, rt, m, scaleY, color.WithAlpha(color.a * groupAlpha), Vector2.Zero);
                }
                else
                {
                    DrawShape(image, rt, m, scale, color.WithAlpha(color.a * groupAlpha), Vector2.Zero, 0f);
                }

                break;
            case Text t:
                if (shadow is not null && shadow.color.a > 0f)
                {
                    // The translation is multiplied after m, so the shadow moves in screen pixels
                    // and does not turn with the text. Group alpha is passed separately, so it is
                    // left out of the shadow colour.
                    var offset = Matrix4x4.CreateTranslation(new Vector3(shadow.offset * scale, 0f));
                    var sc = shadow.color;
                    text.Draw(t, m * offset, groupAlpha, new Color(sc.r, sc.g, sc.b, sc.a * color.a), withOutline: false);
                }

                text.Draw(t, m, groupAlpha, color);
                break;
        }
    }

    private void DrawShape(Image image, RectTransform rt, Matrix4x4 m, float scale, Color color, Vector2 screenOffset, float softness)
    {
        var r = rt.rect;

        // Grow the quad so anti-aliased edges and shadow falloff are not cut off.
        var margin = (softness + 2f) / scale;
        var grown = new Rect(r.x - margin, r.y - margin, r.width + 2 * margin, r.height + 2 * margin);
        // QuadSize covers the grown quad but HalfSize the true shape. A 100 by 40 rectangle at
        // scale 2 without softness gets a 204 by 84 quad and a half size of 100 by 40. The fill
        // amount counts only for filled images; others use 1.
        var settings = new UiDrawSettings
        {
            Mode = UiShader.ModeShape,
            QuadSize = grown.size * scale,
            HalfSize = r.size * scale / 2f,
            Shape = image.shape switch
            {
                ImageShape.RoundedRectangle => 1,
                ImageShape.Circle => 2,
                ImageShape.Ring => 3,
                ImageShape.RoundedOutline => 4,
                _ => 0,
            },
            CornerRadius = image.cornerRadius * scale,
            RingThickness = image.ringThickness * scale,
            Softness = softness,
            FillMethod = (int)image.fillMethod,
            Fill = image.type == ImageType.Filled ? Math.Clamp(image.fillAmount, 0f, 1f) : 1f,
            FillOrigin = image.fillOrigin,
            Clockwise = image.fillClockwise,
        };
        if (settings.Fill <= 0f)
        {
            return;
        }

        // Only a full, hard-edged, unshifted plain rectangle can hide what lies behind it. Occlude
        // must run before EmitRect, because it concerns what is already recorded and this quad has
        // to remain.
        if (settings.Shape == 0 && settings.Fill >= 1f && softness == 0f && screenOffset == Vector2.Zero && HidesEverything(r, m, color))
        {
            batch.Occlude();
        }

        EmitRect(grown, m, screenOffset, white, 0, settings, new Vector4(0, 0, 1, 1), color);
    }

    /// <summary>
    /// An opaque, unclipped, upright rectangle over the whole view (a screen's backdrop): what
    /// was recorded before it cannot show, so it need not be drawn (the painting under the gallery).
    /// </summary>
    private bool HidesEverything(Rect r, in Matrix4x4 m, Color color)
    {
        // Opacity is judged after conversion to bytes, the way the colour ends up at 8 bits.
        // Non-zero M12 or M21 means rotation or skew, where two corners no longer describe the
        // covered area.
        if (clips.Count > 0 || ((Color32)color).a != 255 || m.M12 != 0f || m.M21 != 0f)
        {
            return false;
        }

        // Opposite corners are enough for an upright rectangle; taking the minimum and maximum
        // handles negative scales that swap them.
        var a = S(r.xMin, r.yMin, m, Vector2.Zero);
        var b = S(r.xMax, r.yMax, m, Vector2.Zero);
        return MathF.Min(a.X, b.X) <= 0f && MathF.Min(a.Y, b.Y) <= 0f && MathF.Max(a.X, b.X) >= width && MathF.Max(a.Y, b.Y) >= height;
    }

    private void DrawSprite(Image image, RectTransform rt, Matrix4x4 m, float scaleY, Color color, Vector2 screenOffset)
    {
        var sprite = image.sprite!;
        var r = rt.rect;
        // Fits the sprite inside the rectangle and centres it: a 32 by 16 sprite in a 100 by 100
        // box has aspect 2, so it becomes 100 by 50. Empty sprite rectangles skip this to avoid
        // dividing by zero.
        if (image.preserveAspect && sprite.rect.width > 0 && sprite.rect.height > 0)
        {
            var aspect = sprite.rect.width / sprite.rect.height;
            var w = Math.Min(r.width, r.height * aspect);
            var h = w / aspect;
            r = new Rect(r.center.X - w / 2f, r.center.Y - h / 2f, w, h);
        }

        var gpu = textures.Get(sprite.texture);
        var tw = (float)Math.Max(1, sprite.texture.width);
        var th = (float)Math.Max(1, sprite.texture.height);
        var scale = MathF.Abs(scaleY);
        var settings = UiDrawSettings.Plain(r.size * scale);
        settings.FillMethod = (int)image.fillMethod;
        settings.Fill = image.type == ImageType.Filled ? Math.Clamp(image.fillAmount, 0f, 1f) : 1f;
        settings.FillOrigin = image.fillOrigin;
        settings.Clockwise = image.fillClockwise;
        if (settings.Fill <= 0f)
        {
            return;
        }

        // Sprite pixels become 0 to 1 texture coordinates; the texture size was raised to at least
        // 1 so the division holds.
        var uv = new Vector4(sprite.rect.x / tw, sprite.rect.y / th, sprite.rect.xMax / tw, sprite.rect.yMax / th);
        EmitRect(r, m, screenOffset, gpu.Id, 0, settings, uv, color);
    }

    private void DrawSparkle(Image image, Material material, RectTransform rt, Matrix4x4 m, float scaleY, Color color)
    {
        var r = rt.rect;
        // Without a sprite the glints cover the node's whole rectangle through the white texture.
        var textureId = white;
        var uv = new Vector4(0, 0, 1, 1);
        if (image.sprite is { } sprite)
        {
            // The sprite only masks the glints, so they follow the artwork's fitted rectangle.
            r = FittedRect(image, r);
            var tw = (float)Math.Max(1, sprite.texture.width);
            var th = (float)Math.Max(1, sprite.texture.height);
            uv = new Vector4(sprite.rect.x / tw, sprite.rect.y / th, sprite.rect.xMax / tw, sprite.rect.yMax / th);
            textureId = textures.Get(sprite.texture).Id;
        }

        var pattern = material.GetTexture(CardSparkleShaderContract.SparkleTex);
        // Id 0 stands for no pattern texture.
        var patternId = pattern is null ? 0u : textures.Get(pattern).Id;
        var scale = MathF.Abs(scaleY);
        var settings = UiDrawSettings.Plain(r.size * scale, UiShader.ModeSparkle);
        settings.RandomOffset = material.GetFloat(CardSparkleShaderContract.RandomOffset);
        EmitRect(r, m, Vector2.Zero, textureId, patternId, settings, uv, color);
    }

    /// <summary>
    /// Uses the same fit as DrawSprite, so glints line up with artwork drawn from the same sprite
    /// and rectangle; change both together.
    /// </summary>
    private static Rect FittedRect(Image image, Rect r)
    {
        var sprite = image.sprite!;
        if (!image.preserveAspect || sprite.rect.width <= 0 || sprite.rect.height <= 0)
        {
            return r;
        }

        var aspect = sprite.rect.width / sprite.rect.height;
        var w = Math.Min(r.width, r.height * aspect);
        var h = w / aspect;
        return new Rect(r.center.X - w / 2f, r.center.Y - h / 2f, w, h);
    }

    /// <summary>
    /// Corners go round the rectangle from its minimum corner, up the left side first. The batch
    /// receives them in this order with one min/max texture box, so reordering them would turn the
    /// image.
    /// </summary>
    private void EmitRect(Rect r, in Matrix4x4 m, Vector2 screenOffset, uint textureId, uint patternId, in UiDrawSettings settings, Vector4 uv, Color color) =>
        batch.Add(textureId, patternId, settings, S(r.xMin, r.yMin, m, screenOffset), S(r.xMin, r.yMax, m, screenOffset),
            S(r.xMax, r.yMax, m, screenOffset), S(r.xMax, r.yMin, m, screenOffset), uv, color);

    /// <summary>
    /// The offset is added after the transform, so it stays in screen pixels whatever the node's
    /// rotation or scale.
    /// </summary>
    private static Vector2 S(float x, float y, in Matrix4x4 m, Vector2 screenOffset)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(v.X, v.Y) + screenOffset;
    }

    private void PushClip(Rect screen)
    {
        // Intersecting with the enclosing clip means a nested mask can only narrow the visible
        // area.
        if (clips.Count > 0)
        {
            screen = screen.Intersection(clips.Peek());
        }

        clips.Push(screen);
        ApplyClip();
    }

    private void PopClip()
    {
        // Applying again after the pop restores the enclosing mask's box, or no clip at the
        // outermost level.
        clips.Pop();
        ApplyClip();
    }

    private void ApplyClip()
    {
        if (clips.Count == 0)
        {
            batch.SetClip(ClipBox.None);
            return;
        }

        // The target's rows run bottom-up like our y, so the screen rectangle is the scissor box.
        var c = clips.Peek();
        // Rounds outwards so partly covered pixels are kept: 10.4 to 20.2 starts at 10 and is 21 -
        // 10 = 11 wide. A negative extent becomes 0.
        var x = (int)MathF.Floor(c.xMin);
        var y = (int)MathF.Floor(c.yMin);
        batch.SetClip(new ClipBox(true, x, y, Math.Max(0, (int)MathF.Ceiling(c.xMax) - x), Math.Max(0, (int)MathF.Ceiling(c.yMax) - y)));
    }
}
