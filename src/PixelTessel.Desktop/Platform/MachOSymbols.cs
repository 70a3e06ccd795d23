using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace PixelTessel.Desktop;

/// <summary>
/// Reads the symbol table of a 64-bit Mach-O library (or of one architecture's slice of a
/// universal one), local symbols included, so the backend can find functions the library uses
/// but does not export. Names are given without the leading underscore Mach-O adds.
/// </summary>
public static class MachOSymbols
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint SymbolTableCommand = 0x2;
    private const int HeaderSize = 32;
    private const int FatEntrySize = 20;
    private const int SymbolSize = 16;
    private const byte StabMask = 0xE0;
    private const byte TypeMask = 0x0E;
    private const byte DefinedInSection = 0x0E;

    public const int CpuArm64 = 0x0100000C;
    public const int CpuX64 = 0x01000007;

    /// <summary>The Mach-O CPU type of this process, which picks the slice of a universal library.</summary>
    public static int ProcessCpu => RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? CpuArm64 : CpuX64;

    /// <summary>Values of the named symbols (addresses in the library's image); names it lacks are missing. Empty when the file is no such Mach-O.</summary>
    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names, int cpu)
    {
        var found = new Dictionary<string, ulong>();
        var slice = SliceOffset(file, cpu);
        if (slice < 0)
        {
            return found;
        }

        var span = file.AsSpan();
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(slice + 16)..]);
        var at = slice + HeaderSize;
        for (var i = 0; i < commands && at + 8 <= file.Length; i++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)at..]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 4)..]);
            if (kind == SymbolTableCommand && at + 24 <= file.Length)
            {
                var symbols = slice + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 8)..]);
                var count = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 12)..]);
                var strings = slice + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 16)..]);
                var stringsSize = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(at + 20)..]);
                ReadSymbols(span, symbols, count, strings, stringsSize, names, found);
            }

            if (size < 8)
            {
                break;
            }

            at += size;
        }

        return found;
    }

    /// <summary>Where the 64-bit little-endian image for <paramref name="cpu"/> starts in the file; -1 when it holds none.</summary>
    private static long SliceOffset(byte[] file, int cpu)
    {
        if (file.Length < HeaderSize)
        {
            return -1;
        }

        var span = file.AsSpan();
        if (BinaryPrimitives.ReadUInt32BigEndian(span) == FatMagic)
        {
            var slices = BinaryPrimitives.ReadUInt32BigEndian(span[4..]);
            for (var i = 0L; i < slices && 8 + (i + 1) * FatEntrySize <= file.Length; i++)
            {
                var entry = span[(int)(8 + i * FatEntrySize)..];
                if (BinaryPrimitives.ReadInt32BigEndian(entry) == cpu)
                {
                    long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                    return IsImage(span, offset, cpu) ? offset : -1;
                }
            }

            return -1;
        }

        return IsImage(span, 0, cpu) ? 0 : -1;
    }

    private static bool IsImage(ReadOnlySpan<byte> span, long offset, int cpu) =>
        offset >= 0 && offset + HeaderSize <= span.Length
        && BinaryPrimitives.ReadUInt32LittleEndian(span[(int)offset..]) == Magic64
        && BinaryPrimitives.ReadInt32LittleEndian(span[(int)(offset + 4)..]) == cpu;

    private static void ReadSymbols(ReadOnlySpan<byte> span, long symbols, uint count, long strings, uint stringsSize,
        IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var stringsEnd = Math.Min(strings + stringsSize, span.Length);
        for (var i = 0L; i < count && symbols + (i + 1) * SymbolSize <= span.Length; i++)
        {
            var symbol = span[(int)(symbols + i * SymbolSize)..];
            var type = symbol[4];
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            var nameAt = strings + BinaryPrimitives.ReadUInt32LittleEndian(symbol);

            // Debugging entries and undefined (imported) symbols carry no address of this library.
            if ((type & StabMask) != 0 || (type & TypeMask) != DefinedInSection || value == 0 || nameAt >= stringsEnd)
            {
                continue;
            }

            var rest = span[(int)nameAt..(int)stringsEnd];
            var end = rest.IndexOf((byte)0);
            var raw = end < 0 ? rest : rest[..end];
            if (raw.Length < 2 || raw[0] != (byte)'_')
            {
                continue;
            }

            var name = Encoding.ASCII.GetString(raw[1..]);
            if (names.Contains(name))
            {
                found.TryAdd(name, value);
            }
        }
    }
}
