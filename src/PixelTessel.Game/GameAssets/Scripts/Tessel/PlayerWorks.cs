namespace PixelTessel.Game.Gallery;

/// <summary>
/// The player's works, with no scene behind them: the finished artworks (imported photos among
/// them) in the order they were added, each once, told apart by the record itself rather than
/// its name. The my works page follows <see cref="Changed"/>; the catalogue turns the list into
/// the positions the save file keeps.
/// </summary>
public sealed class PlayerWorks
{
    private readonly List<TesselSO> works = new();

    /// <summary>A work was added or removed, or the list was put in place.</summary>
    public event Action? Changed;

    /// <summary>The works, oldest first.</summary>
    public IReadOnlyList<TesselSO> All => works;

    public int Count => works.Count;

    public bool Contains(TesselSO art) => IndexOf(art) >= 0;

    /// <summary>Adds a work at the end; false, and nothing changes, when it is there already.</summary>
    public bool Add(TesselSO art)
    {
        if (Contains(art))
        {
            return false;
        }

        works.Add(art);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Takes a work out (an import the player deleted); the others keep their order. False when it was not there.</summary>
    public bool Remove(TesselSO art)
    {
        var index = IndexOf(art);
        if (index < 0)
        {
            return false;
        }

        works.RemoveAt(index);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Puts a loaded list in place, in its order; a work listed twice is kept once, where it first appears.</summary>
    public void Restore(IEnumerable<TesselSO> loaded)
    {
        works.Clear();
        foreach (var art in loaded)
        {
            if (!Contains(art))
            {
                works.Add(art);
            }
        }

        Changed?.Invoke();
    }

    // By identity: two records may share a name (a duplicate in the data), and only the one finished is a work.
    private int IndexOf(TesselSO art)
    {
        for (var i = 0; i < works.Count; i++)
        {
            if (ReferenceEquals(works[i], art))
            {
                return i;
            }
        }

        return -1;
    }
}
