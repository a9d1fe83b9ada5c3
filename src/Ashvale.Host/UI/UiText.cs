namespace Ashvale.Host;

/// <summary>
/// A text label drawn inside its object's <see cref="UiRect"/>, wrapped at the rectangle's width. With
/// <see cref="RichText"/>, bold markup ("&lt;b&gt;…&lt;/b&gt;") is drawn as bold rather than shown.
/// </summary>
public sealed class UiText : Component
{
    string _parsedText = "";
    bool _parsedRich;
    IReadOnlyList<TextRun> _runs = [];

    public string Text { get; set; } = "";

    /// <summary>Height of a line of text in canvas pixels.</summary>
    public float FontSize { get; set; } = 8f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether bold markup in the text is read as markup.</summary>
    public bool RichText { get; set; }

    /// <summary>The text as runs of plain and bold, for the backend to draw; parsed again only when the text changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(_parsedText, Text) || _parsedRich != RichText)
            {
                _parsedText = Text;
                _parsedRich = RichText;
                _runs = RichText ? RichTextParser.Parse(Text) : Text.Length == 0 ? [] : [new TextRun(Text, false)];
            }
            return _runs;
        }
    }
}
