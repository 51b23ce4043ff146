/*
 * Walks the ELF64 section headers to the first symbol table, follows that section's link to its
 * string table, then matches each symbol's name against the wanted set. Every field is read at its
 * fixed offset in the format. Each failed header or bounds check returns the dictionary while it
 * is still empty, so a caller must treat a missing name as a normal result.
 */
using System.Buffers.Binary;
using System.Text;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Reads symbol values from a 64-bit little-endian ELF file's full symbol table (.symtab), which keeps
/// the library's local functions that its dynamic table does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymtab = 2;

    /// <summary>The value (offset from the load base) of each wanted name found; missing names are absent.</summary>
    public static Dictionary<string, ulong> Find(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var span = elf.AsSpan();
        // An ELF64 header is 64 bytes, so this length check also keeps the fixed-offset header
        // reads below in range.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F') return found;
        if (span[4] != 2 || span[5] != 1) return found; // 64-bit, little-endian only
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // A section header is 64 bytes; a larger declared size is accepted because entries are
        // stepped by shentsize.
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shnum * shentsize) > (ulong)span.Length) return found;
        for (int i = 0; i < shnum; i++)
        {
            var sh = span.Slice((int)shoff + i * shentsize, shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SectionSymtab) continue;
            ulong off = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            // A symbol entry takes 24 bytes, and link is the section index of the string table
            // holding the names.
            if (entsize < 24 || link >= shnum || off + size > (ulong)span.Length) return found;
            var str = span.Slice((int)shoff + link * shentsize, shentsize);
            ulong strOff = BinaryPrimitives.ReadUInt64LittleEndian(str[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(str[0x20..]);
            if (strOff + strSize > (ulong)span.Length) return found;
            var strings = span.Slice((int)strOff, (int)strSize);
            // The bound drops a partial entry at the end: with entsize 24 and size 60, only
            // offsets 0 and 24 are read.
            for (ulong s = 0; s + entsize <= size; s += entsize)
            {
                var sym = span.Slice((int)(off + s), (int)entsize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Undefined symbols have value 0 and unnamed ones have name offset 0, so a
                // returned value is never zero.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                // When a name occurs more than once, as local symbols may, the last entry wins.
                if (names.Contains(name)) found[name] = value;
            }
            return found;
        }
        return found;
    }
}
