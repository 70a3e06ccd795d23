/*
 * Builds tiny Mach-O images byte by byte and checks which symbols MachOSymbols.Find returns from
 * them, then runs the same reader on real libraries. Image writes one little-endian slice holding
 * a single symbol-table command, Universal wraps slices behind a big-endian directory, and Raylib
 * fills a slice with entries that should and should not count. The tests pass these bytes, the
 * wanted names and a cpu to Find and compare the returned name-to-address map. Nothing is shared
 * between tests but the list of wanted names.
 */
using System.Buffers.Binary;
using System.Text;
using PixelTessel.Desktop;

namespace PixelTessel.WindowTests;

/// <summary>
/// The macOS symbol reader: a small universal library made here shows which entries count and
/// where a slice's offsets start; the raylib libraries the binding ships for macOS must list
/// every hidden GLFW function the input recorder needs.
/// </summary>
[Trait("Kind", "Unit")]
public sealed class MachOSymbolsTests
{
    /// <summary>
    /// Written without the leading underscore that the symbol table adds. CloseWindow is only ever
    /// an import in the sample and Missing has no entry, so neither may turn up in a result.
    /// </summary>
    private static readonly string[] Wanted = ["glfwSetKeyCallback", "glfwSetScrollCallback", "CloseWindow", "InitWindow", "Missing"];

    /// <summary>(name with its underscore, n_type, value) of one symbol-table entry.</summary>
    private static byte[] Image(int cpu, params (string Name, byte Type, ulong Value)[] symbols)
    {
        // The layout is header, one command, symbol entries of 16 bytes, then the strings. With
        // six symbols the entries start at 32 + 24 = 56 and the strings at 56 + 96 = 152.
        const int header = 32, command = 24;
        // The leading zero byte keeps string offset 0 for the empty name, so the first real name
        // starts at 1; "_glfwSetKeyCallback" takes 19 bytes and its terminator, which puts the
        // next one at 21.
        var strings = new List<byte> { 0 };
        var offsets = new List<int>();
        foreach (var s in symbols)
        {
            offsets.Add(strings.Count);
            strings.AddRange(Encoding.ASCII.GetBytes(s.Name));
            strings.Add(0);
        }

        var symbolsAt = header + command;
        var stringsAt = symbolsAt + symbols.Length * 16;
        var image = new byte[stringsAt + strings.Count];
        BinaryPrimitives.WriteUInt32LittleEndian(image, 0xFEEDFACF);
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(4), cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(16), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(image.AsSpan(20), command);
        var c = image.AsSpan(header);
        BinaryPrimitives.WriteUInt32LittleEndian(c, 2);
        BinaryPrimitives.WriteUInt32LittleEndian(c[4..], command);
        // Both table offsets count from the start of this slice, not of the file around it, so a
        // reader has to add the slice's own offset once the image sits in a universal file.
        BinaryPrimitives.WriteUInt32LittleEndian(c[8..], (uint)symbolsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(c[12..], (uint)symbols.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(c[16..], (uint)stringsAt);
        BinaryPrimitives.WriteUInt32LittleEndian(c[20..], (uint)strings.Count);
        for (var i = 0; i < symbols.Length; i++)
        {
            var entry = image.AsSpan(symbolsAt + i * 16);
            BinaryPrimitives.WriteUInt32LittleEndian(entry, (uint)offsets[i]);
            entry[4] = symbols[i].Type;
            BinaryPrimitives.WriteUInt64LittleEndian(entry[8..], symbols[i].Value);
        }

        strings.CopyTo(image, stringsAt);
        return image;
    }

    /// <summary>A universal file: each slice at its own 4 KB-aligned offset, as the linker lays them out.</summary>
    private static byte[] Universal(params (int Cpu, byte[] Image)[] slices)
    {
        var offset = 0x1000;
        var file = new List<byte>(new byte[8 + slices.Length * 20]);
        var head = file.ToArray();
        // The directory is big-endian although the slices inside are little-endian, so a reader
        // must switch byte order between the two.
        BinaryPrimitives.WriteUInt32BigEndian(head, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(4), (uint)slices.Length);
        var body = new List<byte>();
        for (var i = 0; i < slices.Length; i++)
        {
            var entry = head.AsSpan(8 + i * 20);
            BinaryPrimitives.WriteInt32BigEndian(entry, slices[i].Cpu);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)slices[i].Image.Length);
            // Pads up to the offset just written in the directory, so the slice really starts
            // where its entry says.
            while (head.Length + body.Count < offset)
            {
                body.Add(0);
            }

            body.AddRange(slices[i].Image);
            // Rounds the end of this slice up to the next 4 KB boundary: an 85-byte slice at
            // 0x1000 ends at 0x1055, so the following one goes to 0x2000.
            offset = (head.Length + body.Count + 0xFFF) & ~0xFFF;
        }

        return [.. head, .. body];
    }

    /// <summary>
    /// Three of the six entries count. The debugging entry stands before the real one of its name,
    /// and the bare InitWindow after its real one, so neither taking the first match nor keeping
    /// the last would give the expected addresses.
    /// </summary>
    private static byte[] Raylib(int cpu) => Image(cpu,
        ("_glfwSetKeyCallback", 0x0E, 0x120774),            // a local function: the kind wanted
        ("_glfwSetScrollCallback", 0x24, 0x9999),           // a debugging entry of the same name: not an address
        ("_glfwSetScrollCallback", 0x0E, 0x1208F4),
        ("_CloseWindow", 0x01, 0),                          // imported, not defined here
        ("_InitWindow", 0x0F, 0x8C2C0),
        ("InitWindow", 0x0F, 0x1));                         // no underscore: a C name would have one

    [Fact]
    public void Defined_symbols_are_read_from_the_slice_of_the_processs_cpu()
    {
        var arm = Raylib(MachOSymbols.CpuArm64);
        var file = Universal((MachOSymbols.CpuX64, Image(MachOSymbols.CpuX64, ("_InitWindow", 0x0F, 0x42))), (MachOSymbols.CpuArm64, arm));
        var expected = new Dictionary<string, ulong> { ["glfwSetKeyCallback"] = 0x120774, ["glfwSetScrollCallback"] = 0x1208F4, ["InitWindow"] = 0x8C2C0 };

        Assert.Equal(expected, MachOSymbols.Find(arm, Wanted, MachOSymbols.CpuArm64));
        // The arm slice comes second here, so the same addresses prove that the slice is picked by
        // cpu and its offset applied.
        Assert.Equal(expected, MachOSymbols.Find(file, Wanted, MachOSymbols.CpuArm64));
        Assert.Equal(new Dictionary<string, ulong> { ["InitWindow"] = 0x42 }, MachOSymbols.Find(file, Wanted, MachOSymbols.CpuX64));
    }

    [Fact]
    public void Another_cpu_a_cut_short_file_or_no_mach_o_at_all_find_nothing()
    {
        var arm = Raylib(MachOSymbols.CpuArm64);
        Assert.Empty(MachOSymbols.Find(arm, Wanted, MachOSymbols.CpuX64));
        Assert.Empty(MachOSymbols.Find(Universal((MachOSymbols.CpuX64, Raylib(MachOSymbols.CpuX64))), Wanted, MachOSymbols.CpuArm64));
        Assert.Empty(MachOSymbols.Find(Encoding.ASCII.GetBytes("\u007fELF and then some more bytes than a header"), Wanted, MachOSymbols.CpuArm64));
        // The image is 255 bytes, so the cuts run from 0 to 252 and fall in the header, the
        // command, the entries and the names. A late cut may still hold the three good symbols,
        // hence an upper bound instead of an empty result; an exception from the reader would fail
        // the test too.
        for (var length = 0; length < arm.Length; length += 7)
        {
            var cut = MachOSymbols.Find(arm[..length], Wanted, MachOSymbols.CpuArm64);
            Assert.True(cut.Count <= 3);
        }
    }

    [Theory]
    [InlineData("osx-arm64", MachOSymbols.CpuArm64)]
    [InlineData("osx-x64", MachOSymbols.CpuX64)]
    public void The_shipped_mac_raylib_lists_every_function_the_input_recorder_needs(string runtime, int cpu)
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", "libraylib.dylib");
        string[] needed = [.. GlfwEventQueue.Needed, "InitWindow", "CloseWindow"];

        var symbols = MachOSymbols.Find(File.ReadAllBytes(library), needed, cpu);

        Assert.Equal(needed.Order(), symbols.Keys.Order());
        // Distinct addresses show that no two names were resolved to the same entry.
        Assert.Equal(needed.Length, symbols.Values.Distinct().Count());
    }
}
