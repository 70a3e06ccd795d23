using PixelTessel.Engine;

namespace PixelTessel.Game.Painting;

/// <summary>The symbols mode on the artwork: which symbol each number wears, and the switch the shader reads.</summary>
public sealed partial class CoreGameManager
{
    private readonly float[] symbolOf = new float[ArtworkShaderContract.SymbolSlots];

    /// <summary>The symbol each palette colour wears (entry k − 1 for number k); made at every game start.</summary>
    public IReadOnlyList<int> paletteSymbols { get; private set; } = Array.Empty<int>();

    /// <summary>True while the player has the symbols mode on.</summary>
    public bool symbolsShown => settings.symbols.Value;

    protected override void Start() => settings.symbols.Changed += ShowSymbols;

    protected override void OnDestroy()
    {
        settings.symbols.Changed -= ShowSymbols;
        base.OnDestroy();
    }

    /// <summary>The game's symbols for its palette, handed to the shader with the mode as the player has it.</summary>
    private void BindSymbols()
    {
        paletteSymbols = PaletteSymbols.Assign(colorArray);
        if (grayScaleMaterial is null)
        {
            return;
        }

        FillSymbolSlots(paletteSymbols, symbolOf);
        grayScaleMaterial.SetFloatArray(ArtworkShaderContract.SymbolOf, symbolOf);
        grayScaleMaterial.SetFloatArray(ArtworkShaderContract.SymbolRows, CellSymbols.RowBits());
        ShowSymbols(symbolsShown);
    }

    /// <summary>The mode switched: the cells and the palette buttons that wear their pictures show it at once.</summary>
    private void ShowSymbols(bool on)
    {
        grayScaleMaterial?.SetFloat(ArtworkShaderContract.SymbolsOn, on ? 1f : 0f);
        foreach (var box in colorBoxPool.activeColorBoxs)
        {
            if (box.isDressed)
            {
                box.ShowSymbol();
            }
        }
    }

    /// <summary>Slot k (a number's low 8 bits, as the index texture carries it) holds that number's symbol + 1; 0 for none.</summary>
    public static void FillSymbolSlots(IReadOnlyList<int> symbols, float[] slots)
    {
        Array.Clear(slots);
        for (var k = 0; k < symbols.Count; k++)
        {
            slots[(k + 1) % slots.Length] = symbols[k] + 1;
        }
    }
}
