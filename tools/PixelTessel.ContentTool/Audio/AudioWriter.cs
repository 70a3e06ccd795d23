namespace PixelTessel.ContentTool.Audio;

public sealed class AudioWriter(string dir)
{
    public void WriteAll() { }
}
