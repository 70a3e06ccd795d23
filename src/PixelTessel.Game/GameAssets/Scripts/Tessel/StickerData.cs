/*
 * Holds one sticker's mutable values: the constructor can set name and index, while position and
 * rotation start at zero and scale at 0.4.
 */
using System.Numerics;

namespace PixelTessel.Game.Gallery;

/// <summary>One sticker placed on a finished artwork.</summary>
[Serializable]
public sealed class StickerData
{
    public string name = string.Empty;
    public int index;
    public Vector3 pos;
    public float rotationAngle;
    public float scale = 0.4f;

    public StickerData()
    {
    }

    public StickerData(string name, int index)
    {
        this.name = name;
        this.index = index;
    }
}
