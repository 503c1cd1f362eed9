using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Turnery.Engine.Storage;

/// <summary>Opening files on Linux so that what sits at a name cannot stall or redirect the game: never blocking, and only regular files.</summary>
/// <remarks>
/// Opening a named pipe for reading waits for a writer, forever if none comes; a device can do the same. So the file is
/// opened without blocking and its kind read from the open descriptor itself (not from the name, which could be swapped
/// in between). The runtime offers neither, hence the three calls into the C library. Elsewhere the runtime's own open is
/// used: Windows has no pipes or devices under ordinary file names.
/// </remarks>
internal static partial class UnixFile
{
    private const string Library = "libc.so.6";

    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 1;
    private const int KindBits = 0xF000;
    private const int RegularKind = 0x8000;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const int NotPermitted = 1;
    private const int WouldBlock = 11;
    private const int LinkLoop = 40;
    private const int NoDevice = 6;

    /// <summary>Whether the checks here apply: Linux on the processors whose open flags these are.</summary>
    public static bool Applies { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64 or Architecture.X86 or Architecture.Arm;

    /// <summary>A regular file at <paramref name="path"/> opened for reading.</summary>
    /// <exception cref="FileNotFoundException">There is nothing at the name.</exception>
    /// <exception cref="IOException">It is not a regular file (a pipe, a device, a socket, a folder), or cannot be opened; the message is the reason.</exception>
    public static FileStream OpenRead(string path)
    {
        if (!Applies)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        var handle = OpenRegular(path, ReadOnly | NonBlocking | CloseOnExec, followLinks: true);
        return new FileStream(handle, FileAccess.Read);
    }

    /// <summary>The lock file at <paramref name="path"/>, made when missing and held with an exclusive lock of the system's until the handle is closed (or the process dies).</summary>
    /// <returns>None when another process holds the lock.</returns>
    /// <exception cref="IOException">The file cannot be made or locked; the message is the reason.</exception>
    public static SafeFileHandle? TryLock(string path)
    {
        if (!Applies)
        {
            // The runtime locks what it opens unshared: a sharing violation is the other process's hold.
            try
            {
                return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when ((e.HResult & 0xFFFF) == 32)
            {
                return null;
            }
        }

        var flags = ReadWrite | Create | NonBlocking | CloseOnExec | NoFollow;
        SafeFileHandle handle;
        try
        {
            handle = OpenRegular(path, flags, followLinks: false);
        }
        catch (WrongKindException)
        {
            // Nothing of the player's lives under the lock's name: whatever was put there instead (a link, a pipe) goes.
            File.Delete(path);
            handle = OpenRegular(path, flags, followLinks: false);
        }

        if (Lock(handle, LockExclusive | LockNonBlocking) == 0)
        {
            return handle;
        }

        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return error == WouldBlock ? null : throw new IOException(Marshal.GetPInvokeErrorMessage(error));
    }

    // Unlike the flags above, this one differs between the processor families.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    private static SafeFileHandle OpenRegular(string path, int flags, bool followLinks)
    {
        var descriptor = Open(path, flags, Convert.ToInt32("644", 8));
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw error switch
            {
                NoSuchFile => new FileNotFoundException("it does not exist"),
                PermissionDenied or NotPermitted => new UnauthorizedAccessException("permission denied"),
                LinkLoop when !followLinks => new WrongKindException("it is a link, not a file"),

                // What a socket (or a device without a driver) answers to being opened.
                NoDevice => new WrongKindException("it is a socket or a device, not a regular file"),
                _ => new IOException(Marshal.GetPInvokeErrorMessage(error)),
            };
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            var kind = KindOf(descriptor);
            if (kind != RegularKind)
            {
                throw new WrongKindException(Describe(kind));
            }

            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static int KindOf(int descriptor)
    {
        var status = new StatusBuffer();
        if (Status(descriptor, string.Empty, EmptyPath, TypeMask, ref status) != 0)
        {
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        return status.Mode & KindBits;
    }

    private static string Describe(int kind) => kind switch
    {
        0x1000 => "it is a named pipe, not a regular file",
        0x2000 => "it is a character device, not a regular file",
        0x4000 => "it is a folder, not a file",
        0x6000 => "it is a block device, not a regular file",
        0xC000 => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    };

    [LibraryImport(Library, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport(Library, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Status(int directory, string path, int flags, uint mask, ref StatusBuffer status);

    [LibraryImport(Library, EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(SafeFileHandle handle, int operation);

    /// <summary>The kernel's extended status record (256 bytes, the same on every processor); only the mode is read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatusBuffer
    {
        [FieldOffset(28)]
        public ushort Mode;
    }

    /// <summary>Something other than a regular file has the name.</summary>
    private sealed class WrongKindException(string message) : IOException(message);
}
