using System.Buffers.Binary;
using System.Text;

namespace Lanebreak.Platform.Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library (the one a linker
/// leaves unless the file is stripped), which also names the functions the library does not
/// export. Values are offsets from the address the library is loaded at.
/// </summary>
public static class ElfSymbolTable
{
    const int SectionSymbolTable = 2;
    const int SymbolSize = 24;
    const int SectionHeaderSize = 64;

    /// <summary>
    /// The offsets of the <paramref name="names"/> found in the file's symbol table, by name;
    /// empty when the file is no such library or has no symbol table.
    /// </summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        ReadOnlySpan<byte> elf = file;
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize != SectionHeaderSize || sectionsAt > (ulong)elf.Length || (ulong)sectionCount * SectionHeaderSize > (ulong)elf.Length - sectionsAt)
            return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable)
                continue;
            if (!TrySlice(elf, section, out var symbols))
                return found;
            int linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (linked >= sectionCount || !TrySlice(elf, elf.Slice((int)sectionsAt + linked * SectionHeaderSize, SectionHeaderSize), out var strings))
                return found;
            for (int at = 0; at + SymbolSize <= symbols.Length && found.Count < wanted.Count; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (value == 0 || nameAt >= strings.Length)
                    continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0)
                    continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (wanted.Contains(name))
                    found.TryAdd(name, value);
            }
            return found;
        }
        return found;
    }

    static bool TrySlice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section, out ReadOnlySpan<byte> content)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        content = default;
        if (offset > (ulong)elf.Length || size > (ulong)elf.Length - offset)
            return false;
        content = elf.Slice((int)offset, (int)size);
        return true;
    }
}
