using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>A tappable sprite in the world, such as a sticker's delete and done handles.</summary>
public sealed class SpriteButton : Behaviour
{
    public List<Action> onClick { get; } = new();

    public void Click()
    {
        foreach (var action in onClick.ToArray())
        {
            action();
        }
    }
}
