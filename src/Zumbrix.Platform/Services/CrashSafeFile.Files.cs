namespace Zumbrix.Platform.Services;

public static partial class CrashSafeFile
{
    /// <summary>
    /// The file operations of a crash-safe file, in one place, so tests can make them fail as a full disk or a
    /// missing permission would (the real ones cannot be provoked reliably, least of all as root).
    /// </summary>
    public class Files
    {
        public static readonly Files Disk = new();

        public virtual void CreateDirectory(string folder) => Directory.CreateDirectory(folder);
        public virtual bool Exists(string file) => File.Exists(file) || Directory.Exists(file);
        public virtual bool IsDirectory(string file) => Directory.Exists(file);
        public virtual long Length(string file) => new FileInfo(file).Length;
        public virtual DateTime LastWrite(string file) => File.GetLastWriteTimeUtc(file);

        /// <summary>True when the path itself is a symbolic link.</summary>
        public virtual bool IsLink(string file) => RegularFile.IsLink(file);

        /// <summary>
        /// The file's bytes, followed through a link only when <paramref name="followLink"/>; a file over the
        /// size limit yields one byte more than the limit, unread beyond it. Only a regular file is opened.
        /// </summary>
        public virtual byte[] Read(string file, bool followLink = true) => RegularFile.ReadAtMost(file, MaxFileBytes, followLink);

        /// <summary>Makes a new file holding exactly <paramref name="bytes"/>, flushed to the disk before it returns.</summary>
        /// <remarks>Whatever stood at the path is removed first; a link there is never followed.</remarks>
        public virtual void WriteNew(string file, ReadOnlySpan<byte> bytes)
        {
            using var fs = RegularFile.CreateNew(file);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }

        /// <summary>
        /// Writes <paramref name="bytes"/> over the regular file a link leads to, in place, flushed to the disk:
        /// the link and the target's own place stay as they are.
        /// </summary>
        public virtual void WriteInPlace(string target, ReadOnlySpan<byte> bytes)
        {
            using var fs = RegularFile.OpenTruncate(target);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }

        public virtual void Move(string from, string to)
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to, overwrite: true);
        }

        public virtual void Delete(string file) => File.Delete(file);

        /// <summary>Files in a folder whose names start with <paramref name="prefix"/>.</summary>
        public virtual IEnumerable<string> StartingWith(string folder, string prefix) => Directory.EnumerateFiles(folder, prefix + "*");

        /// <summary>The file a symbolic link finally leads to (whether or not it exists yet), or the path itself.</summary>
        public virtual string Resolve(string file)
        {
            try
            {
                var info = new FileInfo(file);
                if (info.LinkTarget is null) return file;
                return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file;
            }
            catch (IOException)
            {
                // A loop of links: read and write the link's own path, which then fails as unreadable.
                return file;
            }
        }
    }
}
