/*
 * Checks the symbols setting from its switch to the three places that depend on it: the palette
 * buttons, the cell shader's material and the saved player data. The main test boots the game
 * twice over one temporary data folder, so the second boot stands for the player's next run. A
 * second test looks at the symbol bitmaps alone and needs no game.
 */
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Shell;

namespace PixelTessel.Tests;

/// <summary>The symbols mode: its switch reaches the cells and the buttons at once and is kept for the next run.</summary>
[Trait("Kind", "Integration")]
public sealed class SymbolsModeTests : IDisposable
{
    /// <summary>
    /// Outlives each boot, which is how a setting saved by one run can be read by the next. Dispose
    /// removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pt-symbols-").FullName;
    private HeadlessGame? game;

    /// <summary>
    /// Ends the running game first, if there is one, then boots on the same folder and starts a
    /// small picture of four colours. Objects fetched before a second call belong to the old game
    /// and must be looked up again.
    /// </summary>
    private void Boot()
    {
        game?.Dispose();
        game = HeadlessGame.Boot(dataFolder: folder, startPainting: false);
        game.Step(2);
        UIManager.Instance!.ShowGamePlayUI(false);
        CoreGameManager.Instance!.StartGame(TestArt.Art("symbols", TestArt.Rgb, "rgbk", "rgbk", "kbgr"));
        game.Step(2);
    }

    private static float SymbolsOn => CoreGameManager.Instance!.grayScaleMaterial!.GetFloat(ArtworkShaderContract.SymbolsOn);

    private static Image SymbolOf(ColorBox box) => box.transform.FindPath("Face/Symbol")!.GetComponent<Image>()!;

    [Fact]
    public void The_switch_shows_every_colour_s_symbol_on_its_cells_and_button_and_a_new_run_keeps_it()
    {
        Boot();
        var boxes = ColorBoxPool.Instance!.activeColorBoxs;
        Assert.Equal(0f, SymbolsOn);
        Assert.All(boxes, b => Assert.False(SymbolOf(b).gameObject.activeSelf));

        SettingManager.Instance!.OnSymbolsButton();
        // One frame is all the switch gets to reach both the material and the buttons.
        game!.Step();
        Assert.Equal(1f, SymbolsOn);
        var symbols = CoreGameManager.Instance!.paletteSymbols;
        Assert.Equal(4, symbols.Distinct().Count());
        foreach (var box in boxes)
        {
            Assert.True(SymbolOf(box).gameObject.activeSelf);
            // Box numbers start at 1 and the palette list at 0, so box 1 shows symbols[0].
            Assert.Same(CellSymbols.Sprite(symbols[box.number - 1]), SymbolOf(box).sprite);
        }

        // The shader finds number k's symbol in slot k, and the shapes beside it.
        var slots = CoreGameManager.Instance.grayScaleMaterial!.GetFloatArray(ArtworkShaderContract.SymbolOf)!;
        // Slots hold the symbol index plus one, which keeps 0 free for slot 0, where no colour
        // number points. If colour 1 had symbol 2, slot 1 would hold 3.
        Assert.Equal(symbols.Select(s => s + 1f), slots.Skip(1).Take(4));
        Assert.Equal(0f, slots[0]);
        Assert.Equal(CellSymbols.Count * CellSymbols.Rows, CoreGameManager.Instance.grayScaleMaterial.GetFloatArray(ArtworkShaderContract.SymbolRows)!.Length);

        Assert.Contains("\"symbols\": true", File.ReadAllText(Path.Combine(folder, "player_data.json")));
        Boot();
        Assert.Equal(1f, SymbolsOn);
        Assert.True(SymbolOf(ColorBoxPool.Instance!.activeColorBoxs[0]).gameObject.activeSelf);
    }

    [Fact]
    public void Every_symbol_is_a_shape_of_its_own()
    {
        // RowBits is one flat run of rows, so symbol k begins at k * Rows. Joining its rows into a
        // string lets Distinct compare whole shapes.
        var bitmaps = Enumerable.Range(0, CellSymbols.Count)
            .Select(k => string.Join(",", CellSymbols.RowBits().Skip(k * CellSymbols.Rows).Take(CellSymbols.Rows)))
            .ToList();
        Assert.Equal(CellSymbols.Count, bitmaps.Distinct().Count());
        // Being distinct would still let one symbol be blank, so each must also have at least one
        // row with a bit set.
        Assert.All(Enumerable.Range(0, CellSymbols.Count), k => Assert.Contains(CellSymbols.RowBits().Skip(k * CellSymbols.Rows).Take(CellSymbols.Rows), r => r != 0));
    }

    public void Dispose()
    {
        // The game goes first, so that it is no longer using the folder when that is deleted.
        game?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
