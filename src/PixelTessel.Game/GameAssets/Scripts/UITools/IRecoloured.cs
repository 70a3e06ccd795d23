namespace PixelTessel.UITools;

/// <summary>A component that keeps colours of its own (to put back later) and takes them to the other theme too.</summary>
public interface IRecoloured
{
    void Recolour(UiRecolour recolour);
}
