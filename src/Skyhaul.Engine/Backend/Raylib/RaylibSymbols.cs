using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// Finds functions that Raylib's native library holds but does not export, such as the GLFW it links in. The library
/// ships with its symbol table, so a name is looked up there and placed by the address an exported function was
/// loaded at. The exported function's own entry checks the arithmetic: when it does not land where the loader put
/// it (another build, another layout), nothing is returned and the caller does without.
/// </summary>
internal static class RaylibSymbols
{
    private const string Anchor = "GetWindowHandle";

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(IntPtr address, out DlInfo info);

    /// <summary>The address of the function <paramref name="name"/> in the loaded Raylib library, or zero.</summary>
    public static IntPtr Find(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return IntPtr.Zero;
        }
        try
        {
            IntPtr lib = NativeLibrary.Load("raylib", typeof(RL.Raylib).Assembly, null);
            IntPtr anchor = NativeLibrary.GetExport(lib, Anchor);
            if (DlAddr(anchor, out DlInfo info) == 0 || info.FileName == IntPtr.Zero)
            {
                return IntPtr.Zero;
            }
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null || !File.Exists(path))
            {
                return IntPtr.Zero;
            }
            Dictionary<string, ulong> symbols = ReadFunctions(File.ReadAllBytes(path), name, Anchor);
            if (!symbols.TryGetValue(name, out ulong offset) || !symbols.TryGetValue(Anchor, out ulong anchorOffset) ||
                info.FileBase + (nint)anchorOffset != anchor)
            {
                return IntPtr.Zero;
            }
            return info.FileBase + (nint)offset;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException or IndexOutOfRangeException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The offsets of the named functions in a 64-bit little-endian ELF file's symbol table.</summary>
    private static Dictionary<string, ulong> ReadFunctions(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        ReadOnlySpan<byte> f = elf;
        if (f.Length < 64 || !f[..4].SequenceEqual("\u007fELF"u8) || f[4] != 2 || f[5] != 1)
        {
            return found;
        }
        long shOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int shSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int shCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int i = 0; i < shCount; i++)
        {
            ReadOnlySpan<byte> sh = f.Slice(checked((int)(shOff + (i * shSize))), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2)
            {
                continue; // not SHT_SYMTAB
            }
            int symOff = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]));
            int symLen = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            ReadOnlySpan<byte> strSh = f.Slice(checked((int)(shOff + (link * shSize))), 64);
            int strOff = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]));
            for (int s = symOff; s + 24 <= symOff + symLen; s += 24)
            {
                ReadOnlySpan<byte> sym = f.Slice(s, 24);
                if ((sym[4] & 0xF) != 2)
                {
                    continue; // not STT_FUNC
                }
                ReadOnlySpan<byte> nameBytes = f[(strOff + (int)BinaryPrimitives.ReadUInt32LittleEndian(sym))..];
                nameBytes = nameBytes[..nameBytes.IndexOf((byte)0)];
                foreach (string n in names)
                {
                    if (nameBytes.Length == n.Length && Encoding.ASCII.GetString(nameBytes) == n)
                    {
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    }
                }
            }
        }
        return found;
    }
}
