using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Portolan.Engine.Prefs;

/// <summary>
/// Reading the files of the data folder and of the player's folders, which anyone can put there:
/// regular files only and each up to a cap. A named pipe is opened without waiting for a writer,
/// a device (a link to /dev/zero) or a folder is refused before a byte is read, and a file is never
/// read past the length it had when it was opened, so no file can hold the program up or fill its
/// memory. Any thread.
/// </summary>
public static class DataFiles
{
    /// <summary>
    /// Reads the regular file at <paramref name="path"/> whole. A file that is not a regular one,
    /// is longer than <paramref name="maxBytes"/> or changes while it is read is refused unread:
    /// <see cref="RefusedFileException"/>, which says why. A missing file, or one that cannot be
    /// opened or read, throws the system's <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static byte[] ReadRegular(string path, long maxBytes) => ReadRegular(path, maxBytes, OpenForReading);

    /// <summary>As <see cref="ReadRegular(string, long)"/>, with the way the file is opened given (tests make it fail).</summary>
    internal static byte[] ReadRegular(string path, long maxBytes, Func<string, SafeFileHandle> open)
    {
        using FileStream stream = OpenRegular(path, maxBytes, open);
        var buffer = new byte[stream.Length];
        int got = 0;
        while (got < buffer.Length)
        {
            int n = stream.Read(buffer, got, buffer.Length - got);
            if (n == 0) break;
            got += n;
        }
        // A file that grew or shrank while it was read is not the file that was measured.
        if (got < buffer.Length || stream.ReadByte() >= 0) throw new RefusedFileException(path, "changed while it was read");
        return buffer;
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading, refusing (as
    /// <see cref="ReadRegular(string, long)"/> does) anything else and a file above <paramref name="maxBytes"/>.
    /// </summary>
    public static FileStream OpenRegular(string path, long maxBytes) => OpenRegular(path, maxBytes, OpenForReading);

    private static FileStream OpenRegular(string path, long maxBytes, Func<string, SafeFileHandle> open)
    {
        if (Directory.Exists(path)) throw new RefusedFileException(path, "is a folder, not a file");
        SafeFileHandle handle = open(path);
        FileStream? stream = null;
        try
        {
            if (!IsRegular(handle)) throw new RefusedFileException(path, "is not a regular file (a pipe or a device)");
            stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            if (!stream.CanSeek) throw new RefusedFileException(path, "is not a regular file (a pipe or a device)");
            long length = stream.Length;
            if (length > maxBytes) throw new RefusedFileException(path, $"is {length} bytes long, more than the {maxBytes} read");
            return stream;
        }
        catch
        {
            if (stream is not null) stream.Dispose();
            else handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Whether <paramref name="path"/>, its links followed, is a regular file; looked at without
    /// opening it. Where the system cannot tell, every existing file counts as one.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[StatxSize];
        return !TryStatx(AtFdCwd, path, 0, buffer) || IsRegularMode(buffer);
    }

    /// <summary>
    /// The folder or file at <paramref name="path"/> as the system reaches it: absolute, with every
    /// symbolic link on the way resolved. A path that does not exist (or a loop of links) is answered
    /// as its full path, links left in.
    /// </summary>
    public static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            IntPtr resolved = PosixRealPath(full, IntPtr.Zero);
            if (resolved == IntPtr.Zero) return full;
            try { return Marshal.PtrToStringUTF8(resolved) ?? full; }
            finally { PosixFree(resolved); }
        }
        try
        {
            FileSystemInfo? target = Directory.Exists(full) ? Directory.ResolveLinkTarget(full, true) : File.ResolveLinkTarget(full, true);
            return target?.FullName ?? full;
        }
        catch (IOException) { return full; }
    }

    /// <summary>
    /// Opens a file for reading without waiting: a named pipe with no writer opens at once instead
    /// of blocking, and a terminal never becomes the program's.
    /// </summary>
    public static SafeFileHandle OpenForReading(string file)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        int flags = OperatingSystem.IsLinux() ? 0x800 | 0x100 | 0x80000 : 0x4 | 0x20000 | 0x1000000;
        int fd = PosixOpen(file, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException($"{file} is not there", file);
            if (errno == 13 || errno == 1) throw new UnauthorizedAccessException($"access to {file} is denied (errno {errno})");
            throw new IOException($"{file} cannot be opened (errno {errno})");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    // What the opened file is; where the system cannot say, the seek test of the stream decides.
    private static bool IsRegular(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() || handle.IsInvalid) return true;
        var buffer = new byte[StatxSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return !TryStatx((int)handle.DangerousGetHandle(), "", AtEmptyPath, buffer) || IsRegularMode(buffer);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    // struct statx: its layout is the same on every Linux architecture; stx_mode is a u16 at byte 28.
    private const int StatxSize = 256;
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;

    private static bool IsRegularMode(byte[] statx) => (BitConverter.ToUInt16(statx, 28) & 0xF000) == 0x8000;

    // False when the system has no answer (no statx in an old C library, or the call failed).
    private static bool TryStatx(int dirfd, string path, int flags, byte[] buffer)
    {
        try { return LinuxStatx(dirfd, path, flags, StatxType, buffer) == 0; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int PosixOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int LinuxStatx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr PosixRealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void PosixFree(IntPtr block);
}

/// <summary>A file that <see cref="DataFiles"/> does not read: not a regular file, too long, or changing; an <see cref="IOException"/>, so a caller that handles files it cannot read handles these.</summary>
public sealed class RefusedFileException(string path, string reason) : IOException($"{path} {reason}")
{
    /// <summary>The file refused.</summary>
    public string path { get; } = path;

    /// <summary>Why, worded to follow the file's name ("is not a regular file (a pipe or a device)").</summary>
    public string reason { get; } = reason;
}
