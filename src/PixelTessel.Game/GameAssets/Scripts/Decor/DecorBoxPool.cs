using PixelTessel.Engine;

namespace PixelTessel.Game.Decoration;

/// <summary>Reuses the decoration picker's buttons across tab changes.</summary>
public sealed class DecorBoxPool : SingleInstance<DecorBoxPool>
{
    private const string NotSetUp = "The decoration picker has no button template or container.";

    private readonly ComponentPool<DecorBox> pool;

    public DecorBoxPool() => pool = new ComponentPool<DecorBox>(Create);

    /// <summary>Makes a new button under the given parent (the scene's button template).</summary>
    public Func<Transform, DecorBox>? decorBoxPrefab { get; set; }

    public Transform? decorBoxContainer { get; set; }

    public Queue<DecorBox> decorBoxPool => pool.Idle;

    public List<DecorBox> activeDecorBoxs => pool.Active;

    public int CreatedCount => pool.CreatedCount;

    public DecorBox GetDecorBox() => pool.Get(decorBoxContainer ?? throw new InvalidOperationException(NotSetUp));

    private DecorBox Create(Transform container) => (decorBoxPrefab ?? throw new InvalidOperationException(NotSetUp))(container);

    public void ReturnDecorBox(DecorBox box) => pool.Return(box);

    public void ReturnAllDecorBoxes() => pool.ReturnAll();

    public List<DecorBox> GetActiveDecorBoxs() => activeDecorBoxs;

    /// <summary>The button at a 1-based position, or none.</summary>
    public DecorBox? GetDecorBoxByNumber(int number) =>
        number <= 0 || number > activeDecorBoxs.Count ? null : activeDecorBoxs[number - 1];
}
