using System.Text.Json;
using System.Xml.Linq;
using Ashvale.Host;

namespace Ashvale.Content.Tests;

/// <summary>The credits name every package the shipped game is built with, in both languages.</summary>
public sealed class CreditsTests
{
    const string CreditsKey = "ui_credits_text";

    /// <summary>
    /// The packages of the desktop project and of every project it ships with, followed through its
    /// project references (a reference that only runs while building, such as the source generator, ships nothing).
    /// </summary>
    static SortedSet<string> ShippedPackages(string project)
    {
        var packages = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>([Path.GetFullPath(project)]);
        while (pending.TryPop(out var path))
        {
            if (!seen.Add(path))
                continue;
            var xml = XDocument.Load(path);
            foreach (var package in xml.Descendants("PackageReference"))
                if ((string?)package.Attribute("PrivateAssets") != "all")
                    packages.Add((string)package.Attribute("Include")!);
            foreach (var reference in xml.Descendants("ProjectReference"))
                if ((string?)reference.Attribute("ReferenceOutputAssembly") != "false")
                    pending.Push(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, (string)reference.Attribute("Include")!)));
        }
        return packages;
    }

    static string Credits(string content, string table)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "localization", table + ".json")));
        return json.RootElement.GetProperty("items").EnumerateArray()
            .Single(item => item.GetProperty("key").GetString() == CreditsKey)
            .GetProperty("value").GetString()!;
    }

    [Theory]
    [InlineData("LocalizedText_en")]
    [InlineData("LocalizedText_tr")]
    public void The_credits_name_the_game_and_every_package_the_desktop_game_ships_with(string table)
    {
        var content = ContentDirectory.Find();
        var packages = ShippedPackages(Path.Combine(content, "..", "src", "Ashvale.Desktop", "Ashvale.Desktop.csproj"));
        var credits = Credits(content, table);

        Assert.Contains("YamlDotNet", packages);       // the walk reaches the engine layer's packages
        Assert.StartsWith("Ashvale", credits, StringComparison.Ordinal);
        Assert.Contains("DejaVu Sans", credits, StringComparison.Ordinal);
        Assert.All(packages, package => Assert.Contains(package, credits, StringComparison.Ordinal));
    }
}
