namespace PixelTessel.Game.Decoration;

/// <summary>The platform's share sheet. The report arrives on the main thread.</summary>
public interface IShareBridge
{
    void Share(ShareRequest request, Action<ShareOutcome> reported);
}
