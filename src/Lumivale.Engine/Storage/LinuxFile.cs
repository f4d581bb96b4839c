using System.Runtime.InteropServices;

namespace Lumivale.Engine.Storage;

/// <summary>
/// Writes a whole file and forces it to the disk straight through the C library, with no file handle object:
/// the save runs once a second during play and must not allocate. Linux only; elsewhere the caller uses .NET's own
/// file handles.
/// </summary>
internal static unsafe partial class LinuxFile
{
    private const int EINTR = 4;
    private const int EPERM = 1;
    private const int EACCES = 13;
    private const uint CreateMode = 0x1B6; // rw-rw-rw-, narrowed by the umask as for any new file

    public static bool IsAvailable => OperatingSystem.IsLinux();

    /// <summary>Creates or empties the file at <paramref name="path"/> (UTF-8, NUL-terminated), writes the bytes and syncs it.</summary>
    public static void WriteAndSync(byte[] path, ReadOnlySpan<byte> bytes)
    {
        int fd;
        fixed (byte* p = path)
        {
            do
            {
                fd = creat(p, CreateMode);
            }
            while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        }
        if (fd < 0)
        {
            throw Failure();
        }
        try
        {
            fixed (byte* b = bytes)
            {
                int done = 0;
                while (done < bytes.Length)
                {
                    nint n = write(fd, b + done, (nuint)(bytes.Length - done));
                    if (n < 0)
                    {
                        if (Marshal.GetLastPInvokeError() == EINTR)
                        {
                            continue;
                        }
                        throw Failure();
                    }
                    done += (int)n;
                }
            }
            if (fsync(fd) != 0)
            {
                throw Failure();
            }
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>NUL-terminated UTF-8 of a path, made once per file.</summary>
    public static byte[] PathBytes(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    // Worded and typed as .NET's own file calls would report the error.
    private static Exception Failure()
    {
        int errno = Marshal.GetLastPInvokeError();
        var message = Marshal.GetPInvokeErrorMessage(errno);
        return errno is EACCES or EPERM ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int creat(byte* path, uint mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint write(int fd, byte* buffer, nuint count);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
