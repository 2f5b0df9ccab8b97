/*
 * Reads the whole file into memory, walks its section headers and, for each symbol table, follows
 * the link to the string table that holds the names. Symbols whose name was asked for go into the
 * result. Sections and their contents are cut out through Slice, which gives an empty span for a
 * range it rejects, so Find passes over that section or finds no entries in it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarvelle.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table,
/// which also lists the functions the library keeps to itself. Gives nothing for a file without one.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The dynamic symbol table has another type (11) and is not read, so a stripped library gives
    /// an empty result.
    /// </summary>
    private const uint SymbolTableType = 2;

    /// <summary>Finds each name's value (its address relative to the library's load address); called
    /// once when the window opens. Names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> elf = file;
        // The 64-byte minimum covers the fixed header reads below; byte 4 is 2 for 64-bit and byte
        // 5 is 1 for little-endian.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(elf, sectionsAt + ((long)i * sectionSize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            var symbols = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            // The link is an index into the section headers, not a file offset. An entry needs 24
            // bytes for a 64-bit symbol.
            var names0 = Slice(elf, sectionsAt + ((long)link * sectionSize), 64);
            if (names0.IsEmpty || entrySize < 24)
            {
                continue;
            }

            var strings = Slice(elf, (long)BinaryPrimitives.ReadUInt64LittleEndian(names0[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(names0[0x20..]));
            // A partial last entry is ignored: 50 bytes at 24 each give entries at 0 and 24 only.
            for (var at = 0; at + entrySize <= symbols.Length; at += entrySize)
            {
                var symbol = symbols.Slice(at, entrySize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined (imported) symbols have value 0, and name offset 0 means no name.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    // If a name occurs twice, the later symbol wins.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length) =>
        start < 0 || length < 0 || start + length > file.Length ? default : file.Slice((int)start, (int)length);
}
