using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ashvale.Game.Tests.Dialogue;

/// <summary>
/// Every key of the shipped text tables is looked up by something of the shipped game: a key or a family
/// of keys that a placed component declares (the content check holds every such key to both tables), or
/// a usable thing's description.
/// </summary>
public sealed class TextTableUseTests
{
    [Fact]
    public void No_key_of_either_table_is_left_unused()
    {
        var content = ContentLoader.Load(ContentDirectory.Find(), [typeof(MainMenu).Assembly]).ThrowIfProblems();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var placed in content.Built.Components)
        {
            keys.UnionWith(ContractMembers.OnClass<TextKeysAttribute>(placed.Component).SelectMany(a => a.Keys));
            foreach (var (_, value, _) in ContractMembers.Of<TextKeyAttribute>(placed.Component))
                keys.UnionWith(ContractMembers.Texts(value));
        }
        // The inventory screen looks up each usable thing's description.
        keys.UnionWith(content.Assets.OfType<InventoryItem>().Select(item => item.itemDescription));
        var families = keys.Where(k => k.Contains('{')).Select(k => new Regex("^" + Regex.Replace(Regex.Escape(k), @"\\\{\d+}", @"\d+") + "$")).ToList();
        bool Used(string key) => keys.Contains(key) || families.Any(f => f.IsMatch(key));

        foreach (var table in new[] { DialogueNames.EnglishTable, DialogueNames.TurkishTable })
        {
            using var json = JsonDocument.Parse(content.Assets.Get<TextResource>(table).Text);
            var unused = json.RootElement.GetProperty("items").EnumerateArray()
                .Select(item => item.GetProperty("key").GetString()!)
                .Where(key => !Used(key))
                .ToList();
            Assert.True(unused.Count == 0, $"{table}: {unused.Count} keys nothing looks up: {string.Join(", ", unused)}");
        }
    }
}
