namespace Ashvale.Host;

/// <summary>A stretch of a label's text drawn in one style. The text may hold line feeds.</summary>
public readonly record struct TextRun(string Text, bool Bold);
