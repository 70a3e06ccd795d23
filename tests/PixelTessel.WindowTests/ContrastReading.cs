using PixelTessel.Engine;

namespace PixelTessel.WindowTests;

/// <summary>One measured text, icon or knob: its contrast against what the window drew behind it, and whether the shown frame drew it in that colour.</summary>
public sealed record ContrastReading(string Stop, string Path, string What, float Ratio, float Needed, Color32 Colour, Color32 Behind, bool DrawnAsMeasured)
{
    public bool Readable => Ratio >= Needed && DrawnAsMeasured;

    public override string ToString() =>
        $"{Stop}: {What} at {Path}: {Ratio:0.00}:1 (needs {Needed}:1), {Hex(Colour)} on {Hex(Behind)}" + (DrawnAsMeasured ? string.Empty : ", not drawn in that colour");

    private static string Hex(Color32 c) => $"#{c.r:X2}{c.g:X2}{c.b:X2}";
}
