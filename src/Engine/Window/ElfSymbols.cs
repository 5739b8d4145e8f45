using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace NightMarket.Engine.Window;

/// <summary>
/// Addresses of functions a loaded native library keeps out of its export table, read from the symbol table of
/// its ELF file (64-bit, little-endian). The library's load address comes from one of its exported functions.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2; // SHT_SYMTAB

    /// <summary>
    /// The address of each of <paramref name="names"/> in the loaded library <paramref name="library"/>, found
    /// through the exported <paramref name="anchor"/>; null when the file or a symbol cannot be read.
    /// </summary>
    public static Dictionary<string, IntPtr>? Find(IntPtr library, string anchor, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return null;
        if (FileOf(anchorAddress) is not { } path) return null;
        var wanted = new HashSet<string>(names) { anchor };
        Dictionary<string, ulong> values;
        try
        {
            values = Read(File.ReadAllBytes(path), wanted);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
        if (!wanted.All(values.ContainsKey)) return null;
        long loadBase = anchorAddress - (long)values[anchor];
        return names.ToDictionary(n => n, n => (IntPtr)(loadBase + (long)values[n]));
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process (from /proc/self/maps).</summary>
    private static string? FileOf(IntPtr address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !fields[5].StartsWith('/')) continue;
            var range = fields[0].Split('-');
            ulong start = Convert.ToUInt64(range[0], 16), end = Convert.ToUInt64(range[1], 16);
            if (at >= start && at < end) return fields[5].Trim();
        }
        return null;
    }

    private static Dictionary<string, ulong> Read(byte[] elf, HashSet<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = span.Slice((int)(sectionsAt + (long)i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[0x04..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            long entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            for (long at = offset; at + entrySize <= offset + size; at += entrySize)
            {
                var symbol = span.Slice((int)at, (int)entrySize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[0x08..]);
                if (value == 0) continue;
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                int length = span[nameAt..].IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(span.Slice(nameAt, length));
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
