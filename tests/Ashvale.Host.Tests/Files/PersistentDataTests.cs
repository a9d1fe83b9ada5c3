namespace Ashvale.Host.Tests.Files;

public sealed class PersistentDataTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ashvale-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        files.WriteAllBytes("save.dat", new byte[100]);
        files.WriteAllBytes("save.dat", [7]);
        Assert.Equal([7], files.ReadAllBytes("save.dat", 100));
        Assert.Equal(["save.dat"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
