using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>A content folder in a fresh temporary directory, written file by file, loaded with the fixture types.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ashvale-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file (path relative to the folder, '/'-separated).</summary>
    public ContentFolder With(string relative, string text)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public ContentFolder WithBytes(string relative, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public ContentDatabase Load() => ContentLoader.Load(Path, [typeof(Probe).Assembly]);

    /// <summary>Runs the content check and returns its output lines.</summary>
    public (int ExitCode, string[] Lines) Check()
    {
        var output = new StringWriter();
        var code = new ContentCheck(typeof(Probe).Assembly).Run(Path, output);
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
