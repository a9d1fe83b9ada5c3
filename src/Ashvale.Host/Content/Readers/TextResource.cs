namespace Ashvale.Host;

/// <summary>A packaged text read whole, by bare name ("LocalizedText_tr" is content/localization/LocalizedText_tr.json).</summary>
public sealed class TextResource
{
    public TextResource(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => $"text {Name}";
}
