using Helper;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>
/// The popup offered when a booster's stock is empty. It names the booster asked for; buying one
/// with coins or an ad arrives with the shop.
/// </summary>
public sealed class GetMoreBoosterUI : Behaviour
{
    public PaintBooster boosterType { get; set; } = PaintBooster.Fill;

    public Text? heading { get; set; }

    public static string HeadingFor(PaintBooster booster) => booster switch
    {
        PaintBooster.Boom => "MORE BOMBS",
        PaintBooster.Find => "MORE FINDERS",
        _ => "MORE FILLS",
    };

    public void Refresh()
    {
        if (heading is not null)
        {
            heading.text = HeadingFor(boosterType);
        }
    }
}
