using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hiltfall.Engine.Core;
using RL = Raylib_cs.Raylib;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in the order they happened. raylib keeps only
/// whether a button is down when the frame's events have all been read, so a click whose press and
/// release arrive between two frames (a quick touchpad tap) leaves no trace there. The window
/// library beneath it does report each change: this listens to it by putting its own handler in
/// front of raylib's, which it then calls, so raylib sees everything as before. The window
/// library's functions are not exported by raylib's shared library, so they are looked up in its
/// symbol table; where that cannot be read (a stripped library, another system) nothing is
/// installed and the frame's button state is all there is, as before.
/// </summary>
internal static unsafe class MouseButtonEdges
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static readonly List<(bool Down, Vector2 At)> Edges = new();

    public static bool Installed { get; private set; }

    /// <summary>Puts the handler in place for the window whose context is current; once, after the window has opened.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux() || FindRaylib() is not { } path) return false;
            var symbols = ElfFunctions(File.ReadAllBytes(path), "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count != 3 || !NativeLibrary.TryLoad(path, out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow)) return false;
            // The library's load address, from a function both tables know.
            var load = initWindow - (nint)symbols["InitWindow"];
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(load + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (load + (nint)symbols["glfwSetMouseButtonCallback"]);
            var window = currentContext();
            if (window == 0) return false;
            _previous = setCallback(window, &OnButton);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            Log.Warning("Quick clicks may be missed: raylib's window library could not be reached (" + e.Message + ").");
            return false;
        }
    }

    /// <summary>Forgets the handler when its window closes: a window opened later gets raylib's own handler, and this one anew.</summary>
    public static void Forget()
    {
        Installed = false;
        _previous = null;
        Edges.Clear();
    }

    /// <summary>The left button's presses and releases since the last call, with the mouse's window position at each.</summary>
    public static void Drain(List<(bool Down, Vector2 At)> into)
    {
        into.AddRange(Edges);
        Edges.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Called by the window library while raylib reads the frame's events, on the game's thread.
        if (button == LeftButton && action is Press or Release) Edges.Add((action == Press, RL.GetMousePosition()));
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>The file raylib was loaded from, as the process's memory map names it.</summary>
    private static string? FindRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var path = line[at..];
            if (Path.GetFileName(path) is "libraylib.so" || Path.GetFileName(path).StartsWith("libraylib.so.", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The addresses, relative to the load address, of the named functions in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> ElfFunctions(ReadOnlySpan<byte> elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionsAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var section = elf.Slice(sectionsAt + s * sectionSize, 64);
            const uint symbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != symbolTable) continue;
            var symbols = Region(elf, section);
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = Region(elf, elf.Slice(sectionsAt + linked * sectionSize, 64));
            for (var at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                const int function = 2;
                if ((symbol[4] & 0xF) != function) continue;
                var name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (Array.IndexOf(names, name) >= 0) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Region(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section) =>
        elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));

    private static string NameAt(ReadOnlySpan<byte> strings, int at)
    {
        if (at < 0 || at >= strings.Length) return "";
        var end = strings[at..].IndexOf((byte)0);
        return System.Text.Encoding.ASCII.GetString(end < 0 ? strings[at..] : strings.Slice(at, end));
    }
}
