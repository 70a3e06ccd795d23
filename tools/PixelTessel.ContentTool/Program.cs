using PixelTessel.ContentTool;

// "--icons ARTWORK.png FOLDER NAME" draws the desktop icons for the package; everything else writes the content.
if (args is ["--icons", var artwork, var iconsFolder, var iconName])
{
    AppIcon.WriteAll(artwork, iconsFolder, iconName);
    return 0;
}

var outDir = ContentWriter.ParseOutDir(args);
if (outDir is null)
{
    Console.Error.WriteLine("usage: PixelTessel.ContentTool [--out <repo root>] | --icons <artwork.png> <icons folder> <icon name>");
    return 2;
}
new ContentWriter(outDir).WriteAll();
return 0;
