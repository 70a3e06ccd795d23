namespace PixelTessel.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Shows only part of the image, by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}
