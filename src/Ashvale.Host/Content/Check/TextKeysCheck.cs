using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ashvale.Host;

/// <summary>
/// Reports a text key a component looks up (<see cref="TextKeysAttribute"/>, <see cref="TextKeyAttribute"/>
/// fields) that a text table lacks, once per table: each language's table ("LocalizedText_tr",
/// "LocalizedText_en", as {"items": [{"key": …, "value": …}]}) must hold every key. Without tables there
/// is nothing to check against.
/// </summary>
public sealed class TextKeysCheck : IContentCheckStep
{
    public const string TablePrefix = "LocalizedText_";

    public void Run(ContentDatabase content, ContentProblems problems)
    {
        var tables = content.Assets.OfType<TextResource>()
            .Where(t => t.Name.StartsWith(TablePrefix, StringComparison.Ordinal))
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (t.Name, Keys: Keys(t, content, problems)))
            .Where(t => t.Keys is not null)
            .ToArray();
        if (tables.Length == 0)
            return;
        foreach (var placed in content.Built.Components)
        {
            foreach (var key in ContractMembers.OnClass<TextKeysAttribute>(placed.Component).SelectMany(a => a.Keys))
                CheckKey(problems, tables!, placed, null, key);
            foreach (var (name, value, _) in ContractMembers.Of<TextKeyAttribute>(placed.Component))
            {
                foreach (var key in ContractMembers.Texts(value))
                    CheckKey(problems, tables!, placed, name, key);
            }
        }
    }

    static void CheckKey(ContentProblems problems, (string Name, HashSet<string> Keys)[] tables, PlacedComponent placed, string? member, string key)
    {
        var family = key.Contains('{') ? FamilyPattern(key) : null;
        foreach (var (table, keys) in tables)
        {
            if (family is null ? keys.Contains(key) : keys.Any(family.IsMatch))
                continue;
            problems.Add(placed.Problem(member, family is null
                ? $"the text key '{key}' is not in {table}{NameSuggestion.For(key, keys)}"
                : $"no key of the family '{key}' is in {table}"));
        }
    }

    /// <summary>"diyalog{0}_{1}" matches "diyalog3_12": each placeholder is a whole number.</summary>
    static Regex FamilyPattern(string family) =>
        new("^" + Regex.Replace(Regex.Escape(family), @"\\\{\d+}|\{\d+}", @"\d+") + "$", RegexOptions.CultureInvariant);

    /// <summary>The table's keys; null, with a problem, when it is not a list of items.</summary>
    static HashSet<string>? Keys(TextResource table, ContentDatabase content, ContentProblems problems)
    {
        var (file, line) = content.OriginOf(table.Name) ?? ("localization/" + table.Name + ".json", 0);
        using var json = JsonDocument.Parse(table.Text);
        if (json.RootElement.ValueKind != JsonValueKind.Object
            || !json.RootElement.TryGetProperty("items", out var items)
            || items.ValueKind != JsonValueKind.Array)
        {
            problems.Add(file, line, "a text table is {\"items\": [{\"key\": …, \"value\": …}, …]}");
            return null;
        }
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String)
                keys.Add(key.GetString()!);
        }
        return keys;
    }
}
