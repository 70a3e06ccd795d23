/*
 * Finds where named functions lie in an ELF library by walking the section headers in its raw
 * bytes. Find checks the file's identity, then pairs each symbol table section with its linked
 * string table and hands both to ReadSymbols, which adds matches to one shared dictionary. A file
 * that fails the check gives an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace PixelTessel.Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, local symbols
/// included, so the backend can find functions the library uses but does not export.
/// </summary>
public static class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>Offsets of the named symbols within the library; names it lacks are missing. Empty when the file is no such ELF.</summary>
    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        if (!IsElf64LittleEndian(file))
        {
            return found;
        }

        var span = file.AsSpan();
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // Header i starts at sectionsAt + i * 64: with the headers at 1000, header 2 is at 1128.
        for (var i = 0; i < count; i++)
        {
            var header = sectionsAt + (long)i * SectionHeaderSize;
            if (header + SectionHeaderSize > file.Length || BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != SymbolTableSection)
            {
                continue;
            }

            // Bytes 24, 32 and 40 of a section header hold its file offset, its size and, for a
            // symbol table, the index of the section with its names.
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 24)..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 32)..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 40)..]);
            var stringsHeader = sectionsAt + (long)link * SectionHeaderSize;
            if (link >= count || stringsHeader + SectionHeaderSize > file.Length || offset + size > file.Length)
            {
                continue;
            }

            var strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(stringsHeader + 24)..]);
            ReadSymbols(span, offset, size, strings, names, found);
        }

        return found;
    }

    /// <summary>
    /// The length test comes first so the fixed header fields can be read; byte 4 being 2 means
    /// 64-bit, byte 5 being 1 little-endian.
    /// </summary>
    private static bool IsElf64LittleEndian(byte[] file) =>
        file.Length >= 64 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F' &&
        file[4] == 2 && file[5] == 1;

    private static void ReadSymbols(ReadOnlySpan<byte> span, long offset, long size, long strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
        {
            var nameAt = strings + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)at..]);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(at + 8)..]);
            // A zero value gives no usable offset, as with functions the library only imports.
            if (value == 0 || nameAt >= span.Length)
            {
                continue;
            }

            var rest = span[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (names.Contains(name))
            {
                // The first entry with a name wins, across tables too.
                found.TryAdd(name, value);
            }
        }
    }
}
