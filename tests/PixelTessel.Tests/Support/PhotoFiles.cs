using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using PixelTessel.Engine;
using SkiaSharp;

namespace PixelTessel.Tests;

/// <summary>Photo files made on the spot: encoded by SkiaSharp, or written byte by byte where a case needs a crafted header.</summary>
internal static class PhotoFiles
{
    /// <summary>Pixels as (x, y) from the top-left, as an image file stores them.</summary>
    public static byte[] Encode(int width, int height, Func<int, int, SKColor> pixel, SKEncodedImageFormat format, int quality = 95)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var raw = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var at = (y * width + x) * 4;
                (raw[at], raw[at + 1], raw[at + 2], raw[at + 3]) = (c.Red, c.Green, c.Blue, c.Alpha);
            }
        }

        System.Runtime.InteropServices.Marshal.Copy(raw, 0, bitmap.GetPixels(), raw.Length);

        using var data = bitmap.Encode(format, quality);
        return data.ToArray();
    }

    /// <summary>Writes a photo into a folder (made if missing), as a player's file would sit there; returns its path.</summary>
    public static string WriteInto(string folder, string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static byte[] Jpeg(int width, int height, Func<int, int, SKColor> pixel) => Encode(width, height, pixel, SKEncodedImageFormat.Jpeg);

    public static byte[] Png(int width, int height, Func<int, int, SKColor> pixel) => Encode(width, height, pixel, SKEncodedImageFormat.Png);

    /// <summary>A JPEG carrying an EXIF orientation tag, as a phone writes it.</summary>
    public static byte[] WithExifOrientation(byte[] jpeg, int orientation)
    {
        var tiff = new byte[26];
        "MM\0*"u8.CopyTo(tiff);
        BinaryPrimitives.WriteInt32BigEndian(tiff.AsSpan(4), 8);
        BinaryPrimitives.WriteInt16BigEndian(tiff.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16BigEndian(tiff.AsSpan(10), 0x0112);
        BinaryPrimitives.WriteInt16BigEndian(tiff.AsSpan(12), 3);
        BinaryPrimitives.WriteInt32BigEndian(tiff.AsSpan(14), 1);
        BinaryPrimitives.WriteInt16BigEndian(tiff.AsSpan(18), (short)orientation);
        var segment = new List<byte> { 0xFF, 0xE1, 0, 0 };
        segment.AddRange("Exif\0\0"u8.ToArray());
        segment.AddRange(tiff);
        BinaryPrimitives.WriteUInt16BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(segment).Slice(2), (ushort)(segment.Count - 2));
        return jpeg.Take(2).Concat(segment).Concat(jpeg.Skip(2)).ToArray();
    }

    /// <summary>A 24-bit BMP, written by hand (our codec reads BMP but cannot write it).</summary>
    public static byte[] Bmp(int width, int height, Func<int, int, SKColor> pixel)
    {
        var row = (width * 3 + 3) / 4 * 4;
        var bytes = new byte[54 + row * height];
        "BM"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(2), bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(10), 54);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(18), width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(22), height);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(26), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(28), 24);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are stored bottom-up.
                var c = pixel(x, height - 1 - y);
                var at = 54 + y * row + x * 3;
                (bytes[at], bytes[at + 1], bytes[at + 2]) = (c.Blue, c.Green, c.Red);
            }
        }

        return bytes;
    }

    /// <summary>
    /// A small real JPEG whose frame header is rewritten to claim another size: its few hundred
    /// bytes of picture data cover a corner of the claim at most, as in a file made to lie.
    /// </summary>
    public static byte[] JpegClaiming(int width, int height, byte[]? jpeg = null)
    {
        var bytes = (jpeg ?? Jpeg(16, 16, (x, y) => new SKColor((byte)(x * 16), (byte)(y * 16), 120))).ToArray();
        for (var at = 2; at + 9 < bytes.Length; at++)
        {
            // Any start-of-frame marker (baseline C0, extended C1, progressive C2): height, then width.
            if (bytes[at] == 0xFF && bytes[at + 1] is 0xC0 or 0xC1 or 0xC2)
            {
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at + 5), (ushort)height);
                BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at + 7), (ushort)width);
                return bytes;
            }
        }

        throw new ArgumentException("no frame header in the JPEG");
    }

    /// <summary>A well-formed PNG whose header claims a size; its pixel data is a few bytes.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                z.Write(new byte[64]);
            }

            Chunk(output, "IDAT", compressed.ToArray());
        }

        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        output.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    /// <summary>The colour of a texture pixel given from the top-left, as in the file.</summary>
    public static Color32 TopDown(Texture2D texture, int x, int y) => texture.GetPixel32(x, texture.height - 1 - y);
}
