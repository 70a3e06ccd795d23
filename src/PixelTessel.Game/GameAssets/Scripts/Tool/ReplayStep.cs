using Helper;

namespace PixelTessel.Game.Painting;

/// <summary>One recorded painting step; a value, since recordings run to a hundred thousand of them.</summary>
[Serializable]
public struct ReplayStep
{
    public ReplayActionType actionType;
    public int pixelX;
    public int pixelY;
    public int num;
}
