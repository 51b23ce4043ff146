using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ToyArcade.Engine;

public enum StoredFileStatus
{
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Nothing there.</summary>
    Missing,
    /// <summary>Not a regular file (pipe, device, folder, socket) or larger than the cap: never read.</summary>
    Refused,
    /// <summary>There but could not be opened or read (permissions, I/O): left as it is.</summary>
    Unreadable,
}

/// <summary>
/// Reads the game's own small files. Only regular files are opened, and no more than a cap is
/// read, so a pipe, a link to a device or a huge file in a file's place cannot hang or exhaust
/// the game. The file type is taken from the opened handle (opened non-blocking, so a pipe
/// with no writer does not wait) so the check and the read see the same file.
/// </summary>
public static class StoredFile
{
    public const long DefaultMaxBytes = 1024 * 1024;

    public static StoredFileStatus TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        SafeFileHandle? handle = null;
        try
        {
            var status = Open(path, out handle, out problem);
            if (status != StoredFileStatus.Read) return status;
            long length = RandomAccess.GetLength(handle!);
            if (length > maxBytes) { problem = $"larger than {maxBytes} bytes"; return StoredFileStatus.Refused; }
            // Read one byte past the cap: a file that grows while read is refused too. The buffer is the
            // told length and the end is probed with one byte, so a picture read costs its size once, not
            // four times (a doubled buffer to find the end, then a trimmed copy).
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Math.Max(length, 1))];
            int total = 0;
            Span<byte> probe = stackalloc byte[1];
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (RandomAccess.Read(handle!, probe, total) == 0) break;
                    if (total >= maxBytes) { problem = $"larger than {maxBytes} bytes"; return StoredFileStatus.Refused; }
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                    buffer[total++] = probe[0];
                }
                int n = RandomAccess.Read(handle!, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) { problem = $"larger than {maxBytes} bytes"; return StoredFileStatus.Refused; }
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            return StoredFileStatus.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return StoredFileStatus.Unreadable;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    /// <summary>
    /// Whether <paramref name="path"/> may be written or appended to: missing, or a regular file
    /// (links followed). Null when fine, else why not.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return "a folder has its name";
            return null;
        }
        int mode = StatMode(path, out int errno);
        if (mode < 0) return errno == ENOENT ? null : Marshal.GetPInvokeErrorMessage(errno);
        return KindProblem(mode);
    }

    private static StoredFileStatus Open(string path, out SafeFileHandle? handle, out string problem)
    {
        handle = null;
        problem = "";
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) { problem = "a folder, not a file"; return StoredFileStatus.Refused; }
            if (!File.Exists(path)) return StoredFileStatus.Missing;
            try { handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return StoredFileStatus.Missing; }
            catch (UnauthorizedAccessException e) { problem = e.Message; return StoredFileStatus.Unreadable; }
            return StoredFileStatus.Read;
        }

        int fd = open(path, OpenReadFlags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT || errno == ENOTDIR) return StoredFileStatus.Missing;
            problem = Marshal.GetPInvokeErrorMessage(errno);
            return errno == ENXIO ? StoredFileStatus.Refused : StoredFileStatus.Unreadable;
        }
        handle = new SafeFileHandle(fd, ownsHandle: true);
        int mode = FdMode(fd, out int err);
        if (mode < 0) { problem = Marshal.GetPInvokeErrorMessage(err); return StoredFileStatus.Unreadable; }
        var kind = KindProblem(mode);
        if (kind != null) { problem = kind; return StoredFileStatus.Refused; }
        return StoredFileStatus.Read;
    }

    private static string? KindProblem(int mode) => (mode & S_IFMT) switch
    {
        S_IFREG => null,
        S_IFDIR => "a folder, not a file",
        S_IFIFO => "a pipe, not a file",
        S_IFCHR or S_IFBLK => "a device, not a file",
        S_IFSOCK => "a socket, not a file",
        _ => "not a regular file",
    };

    private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000,
        S_IFBLK = 0x6000, S_IFSOCK = 0xC000;
    private const int ENOENT = 2, ENXIO = 6, ENOTDIR = 20;

    private static int OpenReadFlags => OperatingSystem.IsMacOS()
        ? 0x4 | 0x20000 | 0x1000000      // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        : 0x800 | 0x100 | 0x80000;       // O_NONBLOCK | O_NOCTTY | O_CLOEXEC

    // statx has one layout on every Linux architecture (stx_mode is a u16 at 28); the classic
    // struct stat does not. macOS's 64-bit stat keeps st_mode as a u16 at 4.
    private const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000, STATX_TYPE = 0x1;

    private static int FdMode(int fd, out int errno)
    {
        var buf = new byte[512];
        int rc = !OperatingSystem.IsMacOS() ? statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buf)
            : RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat64(fd, buf) : fstat(fd, buf);
        errno = rc < 0 ? Marshal.GetLastPInvokeError() : 0;
        return rc < 0 ? -1 : ModeOf(buf);
    }

    private static int StatMode(string path, out int errno)
    {
        var buf = new byte[512];
        int rc = !OperatingSystem.IsMacOS() ? statx(AT_FDCWD, path, 0, STATX_TYPE, buf)
            : RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat64(path, buf) : stat(path, buf);
        errno = rc < 0 ? Marshal.GetLastPInvokeError() : 0;
        return rc < 0 ? -1 : ModeOf(buf);
    }

    private static int ModeOf(byte[] buf) => BitConverter.ToUInt16(buf, OperatingSystem.IsMacOS() ? 4 : 28);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buf);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, [Out] byte[] buf);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buf);

    // Intel macOS keeps the old layout under the plain names.
    [DllImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static extern int fstat64(int fd, [Out] byte[] buf);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buf);
}
