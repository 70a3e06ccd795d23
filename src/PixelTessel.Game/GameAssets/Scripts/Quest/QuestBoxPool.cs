using PixelTessel.Engine;

namespace PixelTessel.Game.Economy;

/// <summary>
/// Reuses the quest screen's lines: switching tabs parks the boxes in use and takes them back,
/// so boxes are made only when none is idle and never destroyed.
/// </summary>
public sealed class QuestBoxPool : SingleInstance<QuestBoxPool>
{
    private readonly ComponentPool<QuestBox> pool;

    public QuestBoxPool() => pool = new ComponentPool<QuestBox>(Create);

    /// <summary>Makes a new box under the container; set in the scene.</summary>
    public Func<Transform, QuestBox>? questBoxPrefab { get; set; }

    /// <summary>The list of the quest screen the boxes are placed in.</summary>
    public Transform? container { get; set; }

    public int CreatedCount => pool.CreatedCount;

    public QuestBox GetQuestBox() => pool.Get(container ?? throw new InvalidOperationException("The quest box pool has no container."));

    public void ReturnQuestBox(QuestBox box)
    {
        if (pool.Return(box))
        {
            box.questSO = null;
        }
    }

    public void ReturnAllQuestBoxes()
    {
        foreach (var box in pool.Active)
        {
            box.questSO = null;
        }

        pool.ReturnAll();
    }

    public IReadOnlyList<QuestBox> GetActiveQuestBoxs() => pool.Active;

    /// <summary>The box at a 1-based position, or none outside 1 … count.</summary>
    public QuestBox? GetQuestBoxByNumber(int number) => number >= 1 && number <= pool.Active.Count ? pool.Active[number - 1] : null;

    private QuestBox Create(Transform parent)
    {
        var factory = questBoxPrefab ?? throw new InvalidOperationException("The quest box pool has no box template.");
        return factory(parent);
    }
}
