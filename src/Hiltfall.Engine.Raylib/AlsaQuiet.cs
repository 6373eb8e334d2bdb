using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hiltfall.Engine.Raylib;

/// <summary>
/// Keeps ALSA's own complaints off the player's console. On a Linux machine without a sound card
/// libasound prints a screenful of configuration errors to stderr while the audio device is being
/// looked for; the game already says once, in its log, that it runs silent. The handler is set in
/// the process's libasound, which the sound library then uses too; elsewhere this does nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static readonly string[] LibraryNames = { "libasound.so.2", "libasound.so" };
    private static bool _installed;

    /// <summary>Installs the silent error handler once; false when there is no libasound to quiet.</summary>
    public static bool Install()
    {
        if (_installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) continue;
            // int snd_lib_error_set_handler(snd_lib_error_handler_t handler): the handler is variadic in C,
            // and one that reads none of its arguments may stand for it under the C calling convention.
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
            _installed = setHandler(&Ignore) == 0;
            return _installed;
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
