using System.Diagnostics;

namespace ToyArcade.Engine.Tests.Services;

/// <summary>Things that are not a small regular file, put where one of our files belongs.</summary>
internal static class StoredFileFixtures
{
    public const long HugeBytes = 64L * 1024 * 1024;

    public static void Make(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", path)) p.WaitForExit();
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge":
                // Sparse: large to the game, cheap on disk.
                using (var f = new FileStream(path, FileMode.Create)) f.SetLength(HugeBytes);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    public static bool StillThere(string path, string kind) => kind switch
    {
        "folder" => Directory.Exists(path),
        "device" => new FileInfo(path).LinkTarget == "/dev/zero",
        "huge" => new FileInfo(path).Length == HugeBytes,
        _ => File.Exists(path),
    };
}
