namespace PixelTessel.Game.Saves;

/// <summary>The lock state of the decoration items.</summary>
public sealed class DecorSaveSystem : BaseSaveSystem<DecorSaveCollection>
{
    public override string FileName => "decor_save.json";
}
