/*
 * Tests PlainFile's reading, replacing, creating, appending and clearing of files against real
 * ones in temporary folders. Most cases put something awkward at the path, such as a pipe, a
 * device, a folder or a symbolic link, and check both the refusal and that nothing else was
 * touched. Where links are involved, a "precious" file in a second folder shows whether a call
 * went through one. Cases the system cannot set up return early and pass.
 */
using System.Text;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Platform.Tests.Storage;

public class PlainFileTests
{
    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void Anything_but_a_regular_file_is_refused_at_once_and_named(string kind)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "prefs.json");
        if (!SpecialFiles.Make(kind, path)) return;

        // Opening a pipe with no writer can block for good and a device such as /dev/zero never
        // ends, so the call runs under a guard that stops the test from hanging.
        var e = SpecialFiles.WithoutHanging(() => Assert.Throws<FileRefusedException>(() => PlainFile.ReadAll(path, 1 << 20)));

        var what = kind switch { SpecialFiles.Fifo => "a named pipe", SpecialFiles.Folder => "a folder", _ => "a character device" };
        Assert.Equal($"it is {what}, not a regular file", e.Message);
        Assert.Equal(path, e.FilePath);
    }

    [Fact]
    public void The_cap_counts_the_bytes_read_not_the_length_the_file_states()
    {
        // Files of /proc state a length of 0 and hold more.
        const string status = "/proc/self/status";
        // Skipped where there is no /proc or where the file states a real length, since the case
        // would then prove nothing.
        if (!File.Exists(status) || new FileInfo(status).Length != 0) return;

        var all = PlainFile.ReadAll(status, 1 << 20);
        Assert.Contains("VmRSS", Encoding.ASCII.GetString(all), StringComparison.Ordinal);

        // A check of the stated length, 0, would let this through under a cap of 100; only
        // counting while reading can refuse it. The kind stays Regular, as the size is at fault
        // and not the sort of file.
        var e = Assert.Throws<FileRefusedException>(() => PlainFile.ReadAll(status, 100));
        Assert.Equal(FileKind.Regular, e.Kind);
        Assert.Equal("it holds more than the cap of 100 bytes", e.Message);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(100_000, 99_999)]
    [InlineData(100_000, 100_000)]
    public void A_regular_file_is_read_whole_up_to_the_cap_and_refused_past_it(int size, int cap)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "f");
        // Values wrap after 255, so the large cases repeat the same 256 bytes; the comparison
        // still catches a missing or extra piece by length.
        var bytes = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, bytes);

        // The cap is inclusive: 10 bytes under a cap of 10 are read and 11 are refused. An empty
        // file under a cap of 0 gives an empty array.
        if (size <= cap) Assert.Equal(bytes, PlainFile.ReadAll(path, cap));
        else Assert.Throws<FileRefusedException>(() => PlainFile.ReadAll(path, cap));
    }

    [Fact]
    public void A_replace_through_a_link_at_the_target_replaces_the_link_and_leaves_its_target_alone()
    {
        using var dir = TempDir.Create();
        using var outside = TempDir.Create();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, "precious");
        var target = Path.Combine(dir.Path, "cache.bin");
        File.CreateSymbolicLink(target, victim);

        PlainFile.Replace(target, "new"u8.ToArray());

        Assert.Equal("precious", File.ReadAllText(victim));
        // LinkTarget is null for anything that is not a link, so the path now holds a file of its
        // own.
        Assert.Null(new FileInfo(target).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        // A single entry means that no temporary file was left beside the target.
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var dir = TempDir.Create();
        var target = Path.Combine(dir.Path, "prefs.json");
        File.WriteAllText(target, "old");

        var e = Assert.Throws<IOException>(() => PlainFile.Replace(target, s =>
        {
            // Some bytes are written before the throw, so a version that wrote straight into the
            // target would have destroyed "old" by now.
            s.Write("half of the n"u8);
            throw new IOException("No space left on device");
        }));

        // The writer's own exception comes out unwrapped, so a caller can still see the reason.
        Assert.Equal("No space left on device", e.Message);
        Assert.Equal("old", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_new_file_is_never_written_over_anything_already_there_a_link_included()
    {
        using var dir = TempDir.Create();
        using var outside = TempDir.Create();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, "precious");
        var copy = Path.Combine(dir.Path, "prefs.json.bad-1");
        File.CreateSymbolicLink(copy, victim);

        // ThrowsAny accepts types derived from IOException, as the exact one is not part of the
        // rule.
        Assert.ThrowsAny<IOException>(() => PlainFile.WriteNew(copy, "copy"u8));

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(victim, new FileInfo(copy).LinkTarget);
    }

    public static TheoryData<string> AppendRefusals => new() { SpecialFiles.Fifo, SpecialFiles.Zero, SpecialFiles.Folder, "a link to a file outside" };

    [Theory]
    [MemberData(nameof(AppendRefusals))]
    public void Appending_never_goes_through_a_link_nor_into_a_pipe_or_device(string kind)
    {
        using var dir = TempDir.Create();
        using var outside = TempDir.Create();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, "precious");
        var log = Path.Combine(dir.Path, "endzone-dash.log");
        // The link leads to a regular file, so an open that followed it would succeed; the refusal
        // has to come from looking at the link itself.
        if (kind == "a link to a file outside") File.CreateSymbolicLink(log, victim);
        else if (!SpecialFiles.Make(kind, log)) return;

        // Dispose closes the file if the open wrongly succeeds, so a failing test does not keep it
        // held.
        var e = SpecialFiles.WithoutHanging(() => Assert.Throws<FileRefusedException>(() => PlainFile.OpenAppend(log).Dispose()));

        Assert.EndsWith(", not a regular file", e.Message);
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void Leftover_temporary_files_go_once_old_enough_and_a_linked_one_goes_as_a_link()
    {
        using var dir = TempDir.Create();
        using var outside = TempDir.Create();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, "precious");
        var old = Path.Combine(dir.Path, "art-1.bin.0123456789ab.tmp");
        var young = Path.Combine(dir.Path, "art-1.bin.ba9876543210.tmp");
        var linked = Path.Combine(dir.Path, "art-1.bin.00000000000a.tmp");
        // As old as the first file but outside the pattern art-*.bin, so it must survive: age
        // alone is not enough.
        var other = Path.Combine(dir.Path, "sounds-1.bin.0123456789ab.tmp");
        foreach (var f in new[] { old, young, other }) File.WriteAllText(f, "x");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-1));
        // The link is brand new, yet it is missing from the names expected below: the ten-minute
        // wait does not spare links.
        File.CreateSymbolicLink(linked, victim);

        PlainFile.RemoveTemporaries(dir.Path, "art-*.bin", TimeSpan.FromMinutes(10));

        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { other, young }.Order(StringComparer.Ordinal), Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal));
        Assert.Equal("precious", File.ReadAllText(victim));
    }
}
