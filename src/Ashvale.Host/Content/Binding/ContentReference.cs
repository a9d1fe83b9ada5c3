namespace Ashvale.Host;

/// <summary>
/// A text field value that names something instead of being plain text: "asset:Name", "object:Path/To/Child",
/// "template:Name", "sprite:Sheet/Frame", "clip:Name", "music:Name", "controller:Name" or "text:Name".
/// </summary>
internal readonly record struct ContentReference(ContentReference.Kinds Kind, string Name)
{
    public enum Kinds { Asset, Object, Template, Sprite, Clip, Music, Controller, Text }

    static readonly (string Prefix, Kinds Kind)[] Prefixes =
    [
        ("asset:", Kinds.Asset), ("object:", Kinds.Object), ("template:", Kinds.Template), ("sprite:", Kinds.Sprite),
        ("clip:", Kinds.Clip), ("music:", Kinds.Music), ("controller:", Kinds.Controller), ("text:", Kinds.Text),
    ];

    public static bool TryParse(string text, out ContentReference reference)
    {
        foreach (var (prefix, kind) in Prefixes)
        {
            if (text.StartsWith(prefix, StringComparison.Ordinal))
            {
                reference = new ContentReference(kind, text[prefix.Length..].Trim());
                return true;
            }
        }
        reference = default;
        return false;
    }

    /// <summary>Why the name cannot be looked up, or null. Sprite names are "sheet/frame"; object paths are names joined by '/'.</summary>
    public string? NameProblem()
    {
        var parts = Kind is Kinds.Sprite or Kinds.Object ? Name.Split('/') : [Name];
        if (Kind == Kinds.Sprite && parts.Length != 2)
            return $"'{Name}' is not a sprite name: write sprite:sheet/frame";
        foreach (var part in parts)
        {
            if ((Kind == Kinds.Object ? ContentNames.ObjectNameProblem(part) : ContentNames.Problem(part)) is { } problem)
                return problem;
        }
        return null;
    }

    public override string ToString() => $"{Kind.ToString().ToLowerInvariant()}:{Name}";
}
