using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Platform.Raylib.Input;

/// <summary>
/// Where the functions of a loaded shared library are in this process, the ones it keeps to itself
/// included, read from the symbol table of its ELF file (64-bit, little-endian: the Linux build).
/// The library is found by the address of one function it exports, and its load address follows
/// from that function's place in the table.
/// </summary>
internal sealed class LoadedLibrarySymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _functions;
    private readonly nint _loadAddress;

    private LoadedLibrarySymbols(string path, Dictionary<string, ulong> functions, nint loadAddress)
    {
        Path = path;
        _functions = functions;
        _loadAddress = loadAddress;
    }

    public string Path { get; }

    /// <summary>
    /// Reads the library that holds <paramref name="exported"/>, an address of its function
    /// <paramref name="exportedName"/>, for <paramref name="wanted"/> function names; null and the
    /// reason when the file cannot be found or read, or names a wanted function more than once.
    /// </summary>
    public static LoadedLibrarySymbols? Open(nint exported, string exportedName, IReadOnlyCollection<string> wanted, out string whyNot)
    {
        if (MappedFile(exported) is not { } path)
        {
            whyNot = "no file of this process holds the library's code";
            return null;
        }

        try
        {
            var functions = ReadFunctions(File.ReadAllBytes(path), [exportedName, .. wanted]);
            if (!functions.TryGetValue(exportedName, out var exportedValue))
            {
                throw new InvalidDataException($"no symbol {exportedName}");
            }

            whyNot = string.Empty;
            return new LoadedLibrarySymbols(path, functions, exported - (nint)exportedValue);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            // A damaged or unexpected file reads past its end: that is an answer too.
            whyNot = $"{path}: {exception.Message}";
            return null;
        }
    }

    /// <summary>The address of <paramref name="name"/> (one of the wanted names) in this process, or zero when the table lacks it.</summary>
    public nint Find(string name) => _functions.TryGetValue(name, out var value) ? _loadAddress + (nint)value : 0;

    // The file mapped at the address, from the process's own memory map ("start-end perms offset device inode path").
    private static string? MappedFile(nint address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        foreach (var line in File.ReadLines(maps))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = fields.Length == 6 ? fields[0].Split('-') : [];
            if (range.Length == 2
                && ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                && ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                && (ulong)address >= start && (ulong)address < end)
            {
                var path = fields[5].Trim();
                return path.StartsWith('/') ? path : null;
            }
        }

        return null;
    }

    private static Dictionary<string, ulong> ReadFunctions(ReadOnlySpan<byte> elf, string[] wanted)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }

        var functions = new Dictionary<string, ulong>();

        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var names = Array.ConvertAll(wanted, name => Encoding.UTF8.GetBytes(name));
        for (var s = 0; s < sectionCount; s++)
        {
            var section = elf.Slice(sectionsAt + (s * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
            {
                continue;
            }

            var symbols = Slice(elf, section);
            var strings = Slice(elf, elf.Slice(sectionsAt + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * SectionHeaderSize), SectionHeaderSize));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                if ((symbol[4] & 0xF) != FunctionSymbol || !defined)
                {
                    continue;
                }

                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                var index = IndexOf(names, name);
                if (index < 0)
                {
                    continue;
                }

                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);

                // Two functions of one name (each private to its own source file) leave no way to tell which is meant.
                if (functions.TryGetValue(wanted[index], out var seen) && seen != value)
                {
                    throw new InvalidDataException($"two functions are named {wanted[index]}");
                }

                functions[wanted[index]] = value;
            }
        }

        return functions;
    }

    private static int IndexOf(byte[][] names, ReadOnlySpan<byte> name)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (name.SequenceEqual(names[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section) =>
        elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
}
