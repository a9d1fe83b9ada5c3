/*
 * Checks the file store that keeps saves in one directory: which names it takes, how single files
 * and batches are written, and how reads are limited. A batch first gathers copies through Write
 * or WriteAll, and only Commit puts them in place; disposing of it without a commit drops them.
 * Several tests list the directory afterwards, because a leftover temporary file would show only
 * there.
 */
namespace Ashvale.Host.Tests.Files;

public sealed class PersistentDataTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each gets a directory of its own
    /// and cases cannot see one another's files.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ashvale-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some cases only ask for a path or refuse a name and may never have made the directory.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("../escape.dat")]
    [InlineData("sub/file.dat")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("a\\b")]
    public void Only_plain_names_inside_the_directory_are_accepted(string name)
    {
        var files = new PersistentData(_dir);
        Assert.Throws<ArgumentException>(() => files.PathOf(name));
    }

    [Fact]
    public void The_slash_prefixed_form_names_a_file_in_the_directory()
    {
        var files = new PersistentData(_dir);
        files.WriteAllBytes("/0.dat", [1, 2, 3]);
        Assert.True(files.Exists("0.dat"));
        Assert.Equal([1, 2, 3], files.ReadAllBytes("/0.dat", 100));
        files.Delete("/0.dat");
        Assert.False(files.Exists("/0.dat"));
    }

    [Fact]
    public void A_rewrite_replaces_the_whole_file_and_leaves_no_temporary_behind()
    {
        var files = new PersistentData(_dir);
        // The first content is longer than the second, so a write over the old bytes without
        // replacing the file would leave a tail of 99.
        files.WriteAllBytes("save.dat", new byte[100]);
        files.WriteAllBytes("save.dat", [7]);
        Assert.Equal([7], files.ReadAllBytes("save.dat", 100));
        Assert.Equal(["save.dat"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_batch_left_without_a_commit_changes_no_file()
    {
        var files = new PersistentData(_dir);
        files.WriteAllBytes("0.dat", [1]);

        using (var batch = files.BeginBatch())
        {
            Assert.True(batch.Write("0.dat", [2], 10));
            Assert.True(batch.Write("1.dat", [3], 10));
        }

        // Read straight from the disk, so that the result does not depend on the store under test.
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(_dir, "0.dat")));
        Assert.Equal(["0.dat"], Directory.EnumerateFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Files_written_side_by_side_answer_in_order_what_became_of_each()
    {
        var files = new PersistentData(_dir);
        files.WriteAllBytes("1.dat", [1]);
        byte[][] contents = [[0], [1], [2]];

        using (var batch = files.BeginBatch())
        {
            var outcomes = batch.WriteAll(contents.Select((bytes, i) => ($"{i}.dat", (byte[]?)bytes)).ToList(), 10);
            // The flag tells whether the file needed writing. 1.dat already holds the byte 1, so
            // it answers false, with null showing that this is no fault.
            Assert.Equal([("0.dat", true, null), ("1.dat", false, null), ("2.dat", true, null)], outcomes);
            Assert.Empty(batch.Commit());
        }

        for (var i = 0; i < contents.Length; i++)
            Assert.Equal(contents[i], files.ReadAllBytes($"{i}.dat", 10));
        Assert.Equal(3, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void A_fault_other_than_the_disk_s_is_thrown_and_keeps_none_of_the_copies()
    {
        var files = new PersistentData(_dir);
        files.WriteAllBytes("0.dat", [1]);

        using (var batch = files.BeginBatch())
        {
            // The bad name stands among good ones, so copies of the others may already be made
            // when it is refused. They hold 9, which would show in 0.dat if the commit still
            // placed them.
            var named = Enumerable.Range(0, 8).Select(i => (i == 5 ? "../5.dat" : $"{i}.dat", (byte[]?)[9])).ToList();
            var fault = Assert.Throws<ArgumentException>(() => batch.WriteAll(named, 10));
            Assert.Contains("'../5.dat' is not a plain file name", fault.Message);
            Assert.Empty(batch.Commit());
        }

        Assert.Equal([1], files.ReadAllBytes("0.dat", 10));
        Assert.Equal(["0.dat"], Directory.EnumerateFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_directory_that_went_away_between_saves_is_made_again()
    {
        var files = new PersistentData(_dir);
        files.WriteAllBytes("0.dat", [1]);
        Directory.Delete(_dir, recursive: true);

        files.WriteAllBytes("0.dat", [2]);

        Assert.Equal([2], files.ReadAllBytes("0.dat", 10));
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(5, 4, false)]
    public void A_read_takes_only_a_regular_file_within_its_limit(int size, int limit, bool read)
    {
        var files = new PersistentData(_dir);
        files.WriteAllBytes("0.dat", new byte[size]);

        // The limit is inclusive: 4 bytes pass a limit of 4, while 5 are refused with an exception
        // and not cut short.
        if (read)
            Assert.Equal(size, files.ReadAllBytes("0.dat", limit).Length);
        else
            Assert.Contains("larger than", Assert.Throws<InvalidDataException>(() => files.ReadAllBytes("0.dat", limit)).Message);
    }

    [Fact]
    public void An_endless_device_is_read_only_up_to_the_limit()
    {
        if (!File.Exists("/dev/zero"))
            return; // Unix only
        // The device reports no useful length and never ends, so a check of the size beforehand is
        // not enough; the limit must also hold while reading.
        Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes("/dev/zero", 1000));
    }
}
