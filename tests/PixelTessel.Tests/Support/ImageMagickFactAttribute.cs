namespace PixelTessel.Tests;

/// <summary>A test that checks a file against ImageMagick's own reading; skipped, with the reason, where it is not installed.</summary>
public sealed class ImageMagickFactAttribute : FactAttribute
{
    public ImageMagickFactAttribute()
    {
        if (ImageMagick.Find("identify") is null || ImageMagick.Find("convert") is null)
        {
            Skip = "ImageMagick's identify and convert are not on the PATH (apt-get install imagemagick).";
        }
    }
}
