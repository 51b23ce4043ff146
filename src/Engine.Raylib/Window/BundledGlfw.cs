using System.Runtime.InteropServices;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// The windowing library raylib carries inside itself on Linux. It exports none of its functions, so
/// they are found in raylib's full symbol table and reached through the load address of one raylib
/// does export.
/// </summary>
internal static class BundledGlfw
{
    private const string Anchor = "InitWindow";

    /// <summary>Every function the game calls in it (the start-up check and the click hook).</summary>
    public static readonly string[] Names =
    [
        Anchor, "glfwInit", "glfwTerminate", "glfwSetErrorCallback", "glfwDefaultWindowHints", "glfwWindowHint",
        "glfwCreateWindow", "glfwDestroyWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback",
    ];

    private static Dictionary<string, nint>? s_functions;
    private static string? s_missing;

    /// <summary>Addresses of <see cref="Names"/> in the loaded raylib, or null with the reason they cannot be had.</summary>
    public static IReadOnlyDictionary<string, nint>? Functions(out string? why)
    {
        if (s_functions == null && s_missing == null) s_missing = Resolve(out s_functions);
        why = s_missing;
        return s_functions;
    }

    private static string? Resolve(out Dictionary<string, nint>? functions)
    {
        functions = null;
        if (!OperatingSystem.IsLinux()) return "the window library is reached through raylib only on Linux";
        try
        {
            // Loaded the way raylib's own calls load it, so it is the same copy.
            var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            var path = LoadedLibraryPath("libraylib");
            if (path == null) return "the raylib library was not found among the loaded ones";
            var syms = ElfSymbols.Find(File.ReadAllBytes(path), Names);
            if (syms.Count != Names.Length) return "the raylib library has no symbol table for its window library";
            nint bias = NativeLibrary.GetExport(lib, Anchor) - (nint)syms[Anchor];
            functions = syms.ToDictionary(s => s.Key, s => bias + (nint)s.Value);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    private static string? LoadedLibraryPath(string stem)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(stem, StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
