using Ashvale.Game;

namespace Ashvale.Content.Tests;

/// <summary>A throwaway copy of the shipped content folder, to break on purpose and check with the game's own check.</summary>
public sealed class ShippedCopy : IDisposable
{
    public ShippedCopy()
    {
        var from = ContentDirectory.Find();
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, Path, StringComparison.Ordinal));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, Path, StringComparison.Ordinal));
    }

    public string Path { get; } = Directory.CreateTempSubdirectory("ashvale-shipped-").FullName;

    public string Read(string file) => File.ReadAllText(System.IO.Path.Combine(Path, file));

    public void Write(string file, string text) => File.WriteAllText(System.IO.Path.Combine(Path, file), text);

    public void Edit(string file, Func<string, string> edit) => Write(file, edit(Read(file)));

    /// <summary>The 1-based number of the line of the file that holds <paramref name="text"/> for the <paramref name="occurrence"/>th time.</summary>
    public int LineOf(string file, string text, int occurrence = 1)
    {
        var lines = Read(file).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Contains(text, StringComparison.Ordinal) && --occurrence == 0)
                return i + 1;
        }
        throw new InvalidOperationException($"'{text}' is not in {file}");
    }

    public (int Code, string[] Lines) Check()
    {
        var output = new StringWriter();
        var code = GameChecks.Create().Run(Path, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
