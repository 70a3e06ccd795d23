using GameAssets.Scripts.Tessel;
using PixelTessel.Engine.Core;

namespace GameAssets.Scripts.Manager;

/// <summary>The artwork catalogue and the player's works.</summary>
public sealed class DatabaseManager : SingleInstance<DatabaseManager>
{
    /// <summary>Every artwork record; its order defines the indexes of <see cref="myWork"/>.</summary>
    public List<TesselSO> allTessels { get; } = new();

    /// <summary>The player's works as indexes into <see cref="allTessels"/>, in the order they were added.</summary>
    public List<int> myWork { get; } = new();

    public void AddToMyWork(TesselSO tesselSO)
    {
        var index = allTessels.IndexOf(tesselSO);
        if (index >= 0 && !myWork.Contains(index))
        {
            myWork.Add(index);
        }
    }
}
