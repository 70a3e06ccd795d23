using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// The selected sticker by keyboard, as the mouse handles it: the arrows move it (inside the
/// decoration area), + and - size it, [ and ] turn it, Delete or Backspace takes it off.
/// </summary>
public sealed class StickerKeys : Behaviour
{
    /// <summary>How far a held arrow moves the sticker in a second, as a share of the decoration area's width.</summary>
    public const float MoveShare = 0.5f;

    public const float TurnDegrees = 15f;

    public const float SizeStep = 1.15f;

    [Resolved] private StickerPool pool = null!;
    [Resolved] private DecorManager decor = null!;

    protected override void Update()
    {
        if (Selected() is not { } sticker)
        {
            return;
        }

        if (InputDevices.GetKeyDown(Key.Delete) || InputDevices.GetKeyDown(Key.Backspace))
        {
            sticker.OnDeleteButton();
            return;
        }

        var data = sticker.GetStickerData();
        if (InputDevices.GetKeyDown(Key.LeftBracket) || InputDevices.GetKeyDown(Key.RightBracket))
        {
            sticker.Turn(data.rotationAngle + (InputDevices.GetKeyDown(Key.LeftBracket) ? TurnDegrees : -TurnDegrees));
        }

        if (InputDevices.GetKeyDown(Key.Equal) || InputDevices.GetKeyDown(Key.KeypadAdd))
        {
            sticker.Resize(data.scale * SizeStep);
        }

        if (InputDevices.GetKeyDown(Key.Minus) || InputDevices.GetKeyDown(Key.KeypadSubtract))
        {
            sticker.Resize(data.scale / SizeStep);
        }

        Move(sticker);
    }

    /// <summary>The sticker the player is working on: selected and shown, the last placed if several are.</summary>
    private Sticker? Selected()
    {
        var stickers = pool.GetActiveStickers();
        for (var i = stickers.Count - 1; i >= 0; i--)
        {
            if (stickers[i].isActiveAndEnabled && stickers[i].IsSelected)
            {
                return stickers[i];
            }
        }

        return null;
    }

    private void Move(Sticker sticker)
    {
        var d = Vector2.Zero;
        d.X += InputDevices.GetKey(Key.Right) ? 1f : 0f;
        d.X -= InputDevices.GetKey(Key.Left) ? 1f : 0f;
        d.Y += InputDevices.GetKey(Key.Up) ? 1f : 0f;
        d.Y -= InputDevices.GetKey(Key.Down) ? 1f : 0f;
        if (d == Vector2.Zero || sticker.sticker?.gameObject.GetComponent<StickerMoveHandler>() is not { } mover)
        {
            return;
        }

        var step = d * (decor.GetBackgroundArea().width * MoveShare * Time.unscaledDeltaTime);
        mover.MoveTo(sticker.transform.position + new Vector3(step, 0f));
        sticker.SavePosition();
    }
}
