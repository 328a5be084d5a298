using System.Globalization;

namespace Zumbrix.Desktop.Hosting;

/// <summary>
/// Where the process's resident memory lies, by kind of mapping, read from the kernel's map of it (Linux only):
/// the measuring host writes it beside its figures so that a change of the total can be traced to its owner.
/// </summary>
internal static class ResidentMemoryMap
{
    /// <summary>The kinds, in the order they are reported; every resident page falls in exactly one.</summary>
    public static readonly string[] Kinds =
    [
        "managed_heap",      // the collector's reserved range: live objects and what it has not handed back yet
        "malloc_main_arena", // the C allocator's main arena (the main thread's small blocks: raylib, Mesa, the runtime)
        "malloc_thread_arenas", // the C allocator's arenas of the other threads
        "native_blocks",     // big native blocks mapped on their own: Mesa's textures and buffers, thread stacks...
        "native_code",       // code compiled at run time outside the runtime: the driver's shaders
        "jit_code",          // code the runtime compiled, mapped twice (writable and executable views)
        "runtime",           // the runtime's and its JIT's libraries
        "assemblies",        // the managed assemblies, mapped from their files
        "gl_driver",         // Mesa's software rasteriser and the LLVM it compiles shaders with
        "x_shared_images",   // shared memory that the X server reads the window's picture from
        "other_libraries",   // every other shared library (C library, X client, sound...)
        "stacks_and_other",  // the main thread's stack and the rest
    ];

    /// <summary>Resident MiB by kind, with the private (not shared with any other process) MiB of each; null where there is no map.</summary>
    public static Dictionary<string, (double Resident, double Private)>? Read()
    {
        const string path = "/proc/self/smaps";
        return File.Exists(path) ? Of(File.ReadLines(path)) : null;
    }

    /// <summary>Resident and private MiB by kind, from the lines of a map in the kernel's smaps form.</summary>
    public static Dictionary<string, (double Resident, double Private)> Of(IEnumerable<string> smaps)
    {
        var totals = Kinds.ToDictionary(k => k, _ => (Resident: 0L, Private: 0L));
        var mappings = new List<Mapping>();
        Mapping? current = null;
        foreach (var line in smaps)
        {
            if (IsMappingHeader(line))
            {
                current = Mapping.Parse(line);
                mappings.Add(current);
                continue;
            }
            if (current is null) continue;
            if (line.StartsWith("Rss:", StringComparison.Ordinal)) current.Rss = Kilobytes(line);
            else if (line.StartsWith("Private_Clean:", StringComparison.Ordinal) || line.StartsWith("Private_Dirty:", StringComparison.Ordinal))
                current.Private += Kilobytes(line);
        }
        var managed = ManagedRange(mappings);
        var arenas = ThreadArenas(mappings);
        foreach (var m in mappings)
        {
            var kind = KindOf(m, managed, arenas);
            var (r, p) = totals[kind];
            totals[kind] = (r + m.Rss, p + m.Private);
        }
        return totals.ToDictionary(kv => kv.Key, kv => (kv.Value.Resident / 1024.0, kv.Value.Private / 1024.0));
    }

    /// <summary>The breakdown as key=value lines, each key starting with <paramref name="prefix"/>.</summary>
    public static IEnumerable<string> Lines(string prefix, Dictionary<string, (double Resident, double Private)>? map)
    {
        if (map is null) yield break;
        foreach (var kind in Kinds)
        {
            yield return $"{prefix}{kind}_mb={map[kind].Resident.ToString("0.0", CultureInfo.InvariantCulture)}";
            yield return $"{prefix}{kind}_private_mb={map[kind].Private.ToString("0.0", CultureInfo.InvariantCulture)}";
        }
    }

    private sealed class Mapping
    {
        public ulong Start;
        public ulong End;
        public string Permissions = "";
        public string Name = "";
        public long Rss;
        public long Private;

        public bool Anonymous => Name.Length == 0;

        public static Mapping Parse(string line)
        {
            // "start-end perms offset dev inode   name"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = fields[0].Split('-');
            return new Mapping
            {
                Start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                End = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                Permissions = fields[1],
                Name = fields.Length > 5 ? fields[5].Trim() : "",
            };
        }
    }

    // The collector reserves tens of gigabytes of address space at start-up and commits pieces of it as it goes:
    // the run of adjacent anonymous mappings around the one reservation of that size is its range.
    private const ulong CollectorReservation = 8UL << 30;

    private static (ulong Start, ulong End) ManagedRange(List<Mapping> mappings)
    {
        var sorted = mappings.OrderBy(m => m.Start).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var m = sorted[i];
            if (!m.Anonymous || m.Permissions[0] != '-' || m.End - m.Start < CollectorReservation) continue;
            var first = i;
            while (first > 0 && sorted[first - 1].Anonymous && sorted[first - 1].End == sorted[first].Start) first--;
            var last = i;
            while (last + 1 < sorted.Count && sorted[last + 1].Anonymous && sorted[last + 1].Start == sorted[last].End) last++;
            return (sorted[first].Start, sorted[last].End);
        }
        return (0, 0);
    }

    // glibc gives each further arena a heap of 64 MiB aligned to its size, committed from its start as it grows.
    private const ulong ArenaHeap = 64UL << 20;

    private static HashSet<ulong> ThreadArenas(List<Mapping> mappings)
    {
        var starts = new HashSet<ulong>();
        // The map is read while other threads map and unmap, so a range may show up twice: the last one counts.
        var byStart = new Dictionary<ulong, Mapping>();
        foreach (var m in mappings)
            if (m.Anonymous) byStart[m.Start] = m;
        foreach (var m in mappings)
        {
            if (!m.Anonymous || m.Start % ArenaHeap != 0) continue;
            var end = m.End;
            while (end - m.Start < ArenaHeap && byStart.TryGetValue(end, out var next)) end = next.End;
            if (end - m.Start == ArenaHeap) starts.Add(m.Start);
        }
        return starts;
    }

    private static string KindOf(Mapping m, (ulong Start, ulong End) managed, HashSet<ulong> arenas)
    {
        if (m.Anonymous)
        {
            if (m.Start >= managed.Start && m.End <= managed.End) return "managed_heap";
            if (arenas.Contains(m.Start - m.Start % ArenaHeap)) return "malloc_thread_arenas";
            return m.Permissions[2] == 'x' ? "native_code" : "native_blocks";
        }
        var name = m.Name;
        if (name == "[heap]") return "malloc_main_arena";
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return "jit_code";
        if (name.Contains("SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm/", StringComparison.Ordinal)) return "x_shared_images";
        if (name.StartsWith('[')) return "stacks_and_other";
        var file = Path.GetFileName(name);
        if (file.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return "assemblies";
        if (file.StartsWith("libcoreclr", StringComparison.Ordinal) || file.StartsWith("libclrjit", StringComparison.Ordinal)
            || file.StartsWith("libhost", StringComparison.Ordinal) || file.StartsWith("libSystem.", StringComparison.Ordinal)
            || file == "dotnet")
            return "runtime";
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("_dri", StringComparison.Ordinal)
            || file.StartsWith("libgallium", StringComparison.Ordinal))
            return "gl_driver";
        return "other_libraries";
    }

    // A mapping starts with its address range ("7f52c0000000-7f52c0021000 rw-p ..."); its fields are "Name: value".
    private static bool IsMappingHeader(string line)
    {
        var space = line.IndexOf(' ');
        return space > 0 && line.AsSpan(0, space).Contains('-') && !line.AsSpan(0, space).Contains(':');
    }

    private static long Kilobytes(string line)
    {
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length >= 2 && long.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb : 0;
    }
}
