/*
 * Writes all content under the parsed output root, or prints the usage and exits with 2 when
 * parsing yields null.
 */
using PixelTessel.ContentTool;

var outDir = ContentWriter.ParseOutDir(args);
if (outDir is null)
{
    Console.Error.WriteLine("usage: PixelTessel.ContentTool [--out <repo root>]");
    return 2;
}
new ContentWriter(outDir).WriteAll();
return 0;
