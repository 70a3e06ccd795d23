namespace PixelTessel.Game.Saves;

/// <summary>The player's finished works.</summary>
public sealed class MyWorksSaveSystem : BaseSaveSystem<MyWorkList>
{
    public override string FileName => "my_work.json";
}
