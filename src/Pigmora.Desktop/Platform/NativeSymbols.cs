using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Pigmora.Desktop.Platform;

/// <summary>
/// Finds functions that a loaded native library contains but does not export, by reading the
/// library's own symbol table (Linux, 64-bit ELF). The window library links its windowing layer
/// in statically and keeps its input callbacks and work-area query to itself; the host needs them
/// to see clicks shorter than a frame and the screen's usable area.
/// </summary>
internal sealed class NativeSymbols
{
    private readonly Dictionary<string, ulong> _values;
    private readonly nint _base;

    private NativeSymbols(Dictionary<string, ulong> values, nint loadBase)
    {
        _values = values;
        _base = loadBase;
    }

    /// <summary>
    /// The symbols of the mapped library whose file name starts with <paramref name="fileStem"/>,
    /// checked against <paramref name="exportedCheck"/> (an exported function of the same library);
    /// null when the library is not mapped, has no symbol table or the check disagrees.
    /// </summary>
    public static NativeSymbols? Open(string fileStem, string exportedCheck, nint exportedAddress, ICollection<string> wanted, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            problem = "native symbol lookup works on 64-bit Linux only";
            return null;
        }
        var (path, loadBase) = FindMapping(fileStem);
        if (path is null)
        {
            problem = $"{fileStem} is not mapped";
            return null;
        }
        Dictionary<string, ulong> values;
        try
        {
            values = ReadSymbols(File.ReadAllBytes(path), [.. wanted, exportedCheck]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            problem = $"{path} could not be read: {e.Message}";
            return null;
        }
        if (!values.TryGetValue(exportedCheck, out ulong check) || loadBase + (nint)check != exportedAddress)
        {
            problem = $"the symbol table of {Path.GetFileName(path)} does not match the loaded library";
            return null;
        }
        return new NativeSymbols(values, loadBase);
    }

    /// <summary>The address of a function found in the table, or zero.</summary>
    public nint Address(string name) => _values.TryGetValue(name, out ulong value) && value != 0 ? _base + (nint)value : 0;

    private static (string? Path, nint Base) FindMapping(string fileStem)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[2] != "00000000") continue;
            var path = fields[5].Trim();
            if (!Path.GetFileName(path).StartsWith(fileStem, StringComparison.Ordinal)) continue;
            var start = Convert.ToUInt64(fields[0].Split('-')[0], 16);
            return (path, (nint)start);
        }
        return (null, 0);
    }

    private static Dictionary<string, ulong> ReadSymbols(byte[] elf, ICollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionOffset = U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
        for (int i = 0; i < sectionCount; i++)
        {
            int header = checked((int)sectionOffset + i * sectionSize);
            if (U32(elf, header + 4) != 2) continue; // SHT_SYMTAB
            int symbols = checked((int)U64(elf, header + 0x18));
            int size = checked((int)U64(elf, header + 0x20));
            int entry = checked((int)U64(elf, header + 0x38));
            int strings = checked((int)sectionOffset + (int)U32(elf, header + 0x28) * sectionSize);
            int stringsAt = checked((int)U64(elf, strings + 0x18));
            for (int at = symbols; at + entry <= symbols + size; at += entry)
            {
                if ((elf[at + 4] & 0xF) != 2) continue; // STT_FUNC
                var name = Name(elf, stringsAt + (int)U32(elf, at));
                if (wanted.Contains(name)) found[name] = U64(elf, at + 8);
            }
        }
        return found;
    }

    private static string Name(byte[] elf, int at)
    {
        int end = Array.IndexOf(elf, (byte)0, at);
        return System.Text.Encoding.ASCII.GetString(elf, at, end - at);
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
    private static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
}
