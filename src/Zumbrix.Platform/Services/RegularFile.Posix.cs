using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Zumbrix.Platform.Services;

// The system's own open, because .NET's waits on a pipe and always follows a link: opened without waiting
// (O_NONBLOCK), optionally without following a link (O_NOFOLLOW), then asked what it is before a byte is read.
public static partial class RegularFile
{
    [SupportedOSPlatform("linux")]
    [SupportedOSPlatform("macos")]
    private static partial class Posix
    {
        private const int FileType = 0xF000, Regular = 0x8000, Folder = 0x4000, Pipe = 0x1000,
            CharDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

        private readonly record struct Flags(int WriteOnly, int Truncate, int Append, int NonBlock, int NoFollow, int CloseOnExec);

        // The open flags differ between the systems, and on Linux between processors.
        private static readonly Flags F = OperatingSystem.IsMacOS()
            ? new(1, 0x400, 0x8, 0x4, 0x100, 0x1000000)
            : new(1, 0x200, 0x400, 0x800,
                RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000, 0x80000);

        private static int LoopErrno => OperatingSystem.IsMacOS() ? 62 : 40;

        public static SafeFileHandle Open(string path, Access access, bool followLink)
        {
            // open() takes its mode as a variadic argument, which a plain import cannot pass on every processor:
            // a missing file is made exclusively first (that never follows a link), then opened without O_CREAT.
            if (access == Access.Append && !File.Exists(path) && !IsLink(path))
            {
                try { new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
                catch (IOException) when (File.Exists(path) || IsLink(path)) { }
            }
            var flags = F.NonBlock | F.CloseOnExec | (followLink ? 0 : F.NoFollow) | access switch
            {
                Access.Read => 0,
                Access.Append => F.WriteOnly | F.Append,
                _ => F.WriteOnly | F.Truncate,
            };
            var fd = OperatingSystem.IsMacOS() ? Mac.open(path, flags) : Linux.open(path, flags);
            if (fd < 0) throw ErrorOf(path, Marshal.GetLastPInvokeError(), followLink);
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            var mode = ModeOf(fd);
            if (mode is { } m && (m & FileType) != Regular)
            {
                handle.Dispose();
                throw new NotRegularFileException(path, (m & FileType) switch
                {
                    Folder => "a folder",
                    Pipe => "a pipe",
                    CharDevice or BlockDevice => "a device",
                    Socket => "a socket",
                    _ => "not a file",
                });
            }
            return handle;
        }

        private static Exception ErrorOf(string path, int errno, bool followLink)
        {
            var words = Marshal.GetPInvokeErrorMessage(errno);
            return errno switch
            {
                2 => new FileNotFoundException(words, path),
                20 => new DirectoryNotFoundException(words),
                1 or 13 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                21 => new NotRegularFileException(path, "a folder"),
                // A pipe opened to write with no reader: never waited on.
                6 => new NotRegularFileException(path, "a pipe"),
                _ when errno == LoopErrno => followLink ? new IOException("a loop of links") : new NotRegularFileException(path, "a link"),
                _ => new IOException(words, errno),
            };
        }

        /// <summary>The file's type and permission bits, or null when the system cannot say.</summary>
        private static int? ModeOf(int fd)
        {
            if (OperatingSystem.IsMacOS())
            {
                // struct stat of 64-bit inodes: st_mode is the 16 bits at offset 4.
                var st = new byte[256];
                var ok = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? Mac.fstat64(fd, st) : Mac.fstat(fd, st);
                return ok == 0 ? BitConverter.ToUInt16(st, 4) : null;
            }
            // statx has one layout on every processor: stx_mode is the 16 bits at offset 28.
            var sx = new byte[256];
            try
            {
                const int EmptyPath = 0x1000, WantType = 0x1;
                return Linux.statx(fd, "", EmptyPath, WantType, sx) == 0 ? BitConverter.ToUInt16(sx, 28) : null;
            }
            catch (EntryPointNotFoundException) { return null; }
        }

        private static partial class Linux
        {
            [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
            internal static partial int open(string path, int flags);

            [LibraryImport("libc.so.6", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
            internal static partial int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);
        }

        private static partial class Mac
        {
            [LibraryImport("libSystem.dylib", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
            internal static partial int open(string path, int flags);

            [LibraryImport("libSystem.dylib", SetLastError = true)]
            internal static partial int fstat(int fd, byte[] buffer);

            [LibraryImport("libSystem.dylib", EntryPoint = "fstat$INODE64", SetLastError = true)]
            internal static partial int fstat64(int fd, byte[] buffer);
        }
    }
}
