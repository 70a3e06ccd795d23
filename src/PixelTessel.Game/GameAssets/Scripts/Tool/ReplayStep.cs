using Helper;

namespace GameAssets.Scripts.Tool;

/// <summary>One recorded painting step.</summary>
[Serializable]
public sealed class ReplayStep
{
    public ReplayActionType actionType;
    public int pixelX;
    public int pixelY;
    public int num;
}
