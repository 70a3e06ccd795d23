using System.Numerics;
using PixelTessel.Engine;

namespace PixelTessel.Game;

/// <summary>The symbols mode on the artwork: which symbol each number wears, and the switch the shader reads.</summary>
public sealed partial class CoreGameManager
{
    [Resolved] private SettingManager settingManager = null!;

    private Texture2D? symbolMap;

    /// <summary>The symbol each palette colour wears (entry k − 1 for number k); made at every game start.</summary>
    public IReadOnlyList<int> paletteSymbols { get; private set; } = Array.Empty<int>();

    /// <summary>True while the player has the symbols mode on.</summary>
    public bool symbolsShown => settingManager.gameSettings.symbols.Value;

    protected override void Start() => settingManager.gameSettings.symbols.Changed += ShowSymbols;

    protected override void OnDestroy()
    {
        settingManager.gameSettings.symbols.Changed -= ShowSymbols;
        base.OnDestroy();
    }

    /// <summary>The game's symbols for its palette, handed to the shader with the mode as the player has it.</summary>
    private void BindSymbols()
    {
        paletteSymbols = PaletteSymbols.Assign(colorArray);
        symbolMap = SymbolMapTexture(paletteSymbols, symbolMap);
        if (grayScaleMaterial is null)
        {
            return;
        }

        grayScaleMaterial.SetTexture(ArtworkShaderContract.SymbolAtlas, CellSymbols.Strip());
        grayScaleMaterial.SetTexture(ArtworkShaderContract.SymbolMap, symbolMap);
        grayScaleMaterial.SetVector(ArtworkShaderContract.SymbolCount, new Vector4(CellSymbols.Count, 0f, 0f, 0f));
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

    /// <summary>One byte per number's low 8 bits, as the index texture carries it: its symbol + 1.</summary>
    public static Texture2D SymbolMapTexture(IReadOnlyList<int> symbols, Texture2D? reuse)
    {
        var texture = reuse is { format: TextureFormat.R8, width: 256, height: 1 }
            ? reuse
            : new Texture2D(256, 1, TextureFormat.R8) { name = "symbols", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        var bytes = texture.Bytes;
        Array.Clear(bytes);
        for (var k = 0; k < symbols.Count; k++)
        {
            bytes[(k + 1) & 0xFF] = (byte)(symbols[k] + 1);
        }

        texture.Apply();
        return texture;
    }
}
