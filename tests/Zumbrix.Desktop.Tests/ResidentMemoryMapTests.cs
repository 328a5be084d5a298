using Zumbrix.Desktop.Hosting;

namespace Zumbrix.Desktop.Tests;

public class ResidentMemoryMapTests
{
    // A cut-down map of a match window: each mapping's resident size is its kind's number of MiB, so a page counted
    // under the wrong kind shows in the totals. The fields between the headers are as the kernel writes them,
    // including names that start like hexadecimal addresses.
    private static readonly string[] Map = Mapping("55e0d2522000-55e0d3522000 rw-p 00000000 00:00 0                          [heap]", 2048)
        // The collector's range: a committed piece, the rest of the reservation, another committed piece.
        .Concat(Mapping("7f1806800000-7f1806c00000 rw-p 00000000 00:00 0 ", 1024))
        .Concat(Mapping("7f1806c00000-7f2806800000 ---p 00000000 00:00 0 ", 0))
        .Concat(Mapping("7f2806800000-7f2806c00000 rw-p 00000000 00:00 0 ", 1024))
        // A thread's malloc heap: 64 MiB aligned, a committed start and the rest reserved.
        .Concat(Mapping("7f17f4000000-7f17f4300000 rw-p 00000000 00:00 0 ", 3072))
        .Concat(Mapping("7f17f4300000-7f17f8000000 ---p 00000000 00:00 0 ", 0))
        // A big block mapped on its own, and code a driver compiled.
        .Concat(Mapping("7f1798308000-7f1798708000 rw-p 00000000 00:00 0 ", 4096))
        .Concat(Mapping("7f1798800000-7f1798d00000 r-xp 00000000 00:00 0 ", 5120))
        .Concat(Mapping("7f1700000000-7f1700600000 r-xp 00000000 00:01 42                         /memfd:doublemapper (deleted)", 6144))
        .Concat(Mapping("7f1710000000-7f1710700000 r-xp 00000000 08:01 43                         /usr/lib/libcoreclr.so", 7168))
        .Concat(Mapping("7f1720000000-7f1720800000 r--p 00000000 08:01 44                         /usr/share/dotnet/System.Private.CoreLib.dll", 8192))
        .Concat(Mapping("7f1730000000-7f1730900000 r-xp 00000000 08:01 45                         /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 5120))
        .Concat(Mapping("7f1738000000-7f1738400000 r-xp 00000000 08:01 46                         /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 4096))
        .Concat(Mapping("7f1740000000-7f1740a00000 rw-s 00000000 00:01 47                         /SYSV00000000 (deleted)", 10240))
        .Concat(Mapping("7f1750000000-7f1750b00000 r-xp 00000000 08:01 48                         /usr/lib/x86_64-linux-gnu/libc.so.6", 11264))
        .Concat(Mapping("7ffd00000000-7ffd00c00000 rw-p 00000000 00:00 0                          [stack]", 12288))
        .ToArray();

    private static IEnumerable<string> Mapping(string header, int rssKb, int privateKb = -1) =>
    [
        header,
        "Size:               4096 kB",
        $"Rss:                {rssKb} kB",
        "Pss:                  12 kB",
        "Shared_Clean:          0 kB",
        $"Private_Clean:        {(privateKb < 0 ? rssKb : privateKb) / 2} kB",
        $"Private_Dirty:        {(privateKb < 0 ? rssKb : privateKb) - (privateKb < 0 ? rssKb : privateKb) / 2} kB",
        "Anonymous:          1024 kB",
        "AnonHugePages:         0 kB",
        "FilePmdMapped:         0 kB",
        "VmFlags: rd wr mr mw me ac sd",
    ];

    [Fact]
    public void Every_mapping_is_counted_once_under_its_own_kind()
    {
        var map = ResidentMemoryMap.Of(Map);

        var expected = new Dictionary<string, double>
        {
            ["malloc_main_arena"] = 2,
            ["managed_heap"] = 2,
            ["malloc_thread_arenas"] = 3,
            ["native_blocks"] = 4,
            ["native_code"] = 5,
            ["jit_code"] = 6,
            ["runtime"] = 7,
            ["assemblies"] = 8,
            ["gl_driver"] = 9,
            ["x_shared_images"] = 10,
            ["other_libraries"] = 11,
            ["stacks_and_other"] = 12,
        };
        Assert.Equal(ResidentMemoryMap.Kinds.Order(), expected.Keys.Order());
        foreach (var (kind, mib) in expected)
        {
            Assert.True(mib == map[kind].Resident, $"{kind}: {map[kind].Resident} MiB, expected {mib}");
            Assert.Equal(mib, map[kind].Private);
        }
    }

    [Fact]
    public void Pages_shared_with_other_processes_are_resident_but_not_private()
    {
        var lines = Mapping("7f1730000000-7f1730900000 r-xp 00000000 08:01 45 /usr/lib/libLLVM-15.so.1", 4096, privateKb: 1024);

        var map = ResidentMemoryMap.Of(lines);

        Assert.Equal((4.0, 1.0), map["gl_driver"]);
    }

    [Fact]
    public void Without_the_collectors_reservation_no_anonymous_memory_is_taken_for_the_managed_heap()
    {
        // A block next to where a collector would be, but no reservation of its size: a native block.
        var lines = Mapping("7f1806800000-7f1806c00000 rw-p 00000000 00:00 0 ", 1024)
            .Concat(Mapping("7f1806c00000-7f1807000000 ---p 00000000 00:00 0 ", 0));

        var map = ResidentMemoryMap.Of(lines);

        Assert.Equal(0, map["managed_heap"].Resident);
        Assert.Equal(1, map["native_blocks"].Resident);
    }
}
