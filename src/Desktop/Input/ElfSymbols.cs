// ElfSymbols: reads function addresses by name from the symbol table of a 64-bit little-endian ELF file
// (a Linux shared library).
// Used to find raylib's unexported window-library functions.
using System.Buffers.Binary;
using System.Text;

namespace Brawlsmith.Desktop.Input;

internal static class ElfSymbols
{
    const int SymbolTableSection = 2; // SHT_SYMTAB
    const int FunctionSymbol = 2;     // STT_FUNC
    const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>The addresses (relative to the load base) of the named functions found in the full symbol table.</summary>
    /// <returns>Null when the bytes are not a 64-bit little-endian ELF file with a symbol table; names not found are left out.</returns>
    public static Dictionary<string, ulong>? ReadFunctions(ReadOnlySpan<byte> file, params string[] names)
    {
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' ||
            file[4] != 2 || file[5] != 1)
            return null;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (entrySize < SectionHeaderSize || sectionTable + (ulong)(entrySize * count) > (ulong)file.Length) return null;

        for (int i = 0; i < count; i++)
        {
            var section = file.Slice((int)sectionTable + i * entrySize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= count) return null;
            var strings = file.Slice((int)sectionTable + link * entrySize, SectionHeaderSize);
            if (!TrySlice(file, section, out var symbols) || !TrySlice(file, strings, out var names0)) return null;
            return Find(symbols, names0, names);
        }
        return null;
    }

    static bool TrySlice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section, out ReadOnlySpan<byte> contents)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        contents = default;
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset) return false;
        contents = file.Slice((int)offset, (int)size);
        return true;
    }

    static Dictionary<string, ulong> Find(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) != FunctionSymbol) continue;
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // A name that appears twice (two static functions of the same name) is ambiguous: refuse it.
            if (!wanted.Contains(name) || value == 0) continue;
            if (found.ContainsKey(name)) found[name] = ulong.MaxValue;
            else found[name] = value;
        }
        foreach (var name in found.Where(p => p.Value == ulong.MaxValue).Select(p => p.Key).ToList()) found.Remove(name);
        return found;
    }
}
