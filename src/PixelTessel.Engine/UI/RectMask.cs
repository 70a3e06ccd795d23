
namespace PixelTessel.Engine;

/// <summary>Clips drawing and pointer hits of its children to its own rectangle.</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
