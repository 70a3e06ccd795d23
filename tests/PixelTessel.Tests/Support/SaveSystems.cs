/*
 * Wraps each typed save system in an entry of plain delegates, which hides the type parameter and
 * lets one theory save and load them all by file name.
 */
using PixelTessel.Game.Saves;

namespace PixelTessel.Tests;

/// <summary>The six save files behind one shape, so a case table can run over all of them.</summary>
public static class SaveSystems
{
    public sealed record Entry(string FileName, string TypeName, Func<bool> SaveDefault, Func<object?> Load);

    public static Entry For(string fileName) => fileName switch
    {
        "tessel_save.json" => Make(new TesselSaveSystem()),
        "decor_save.json" => Make(new DecorSaveSystem()),
        "event_game.json" => Make(new EventGameSaveSystem()),
        "my_work.json" => Make(new MyWorksSaveSystem()),
        "player_data.json" => Make(new PlayerSaveSystem()),
        "quest_save.json" => Make(new QuestSaveSystem()),
        _ => throw new ArgumentException(fileName),
    };

    /// <summary>
    /// Keep in step with the cases of For, which throws for a name it lacks.
    /// </summary>
    public static readonly string[] FileNames =
    {
        "tessel_save.json", "decor_save.json", "event_game.json", "my_work.json", "player_data.json", "quest_save.json",
    };

    /// <summary>
    /// Both lambdas capture the same system, so an entry saves and loads through one instance.
    /// </summary>
    private static Entry Make<T>(BaseSaveSystem<T> system) where T : class, new() =>
        new(system.FileName, typeof(T).Name, () => system.Save(new T()), () => system.Load());
}
