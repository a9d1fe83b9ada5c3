namespace Ashvale.Game;

/// <summary>A text table file as read: every entry of one language, in file order. Lives only while a file loads.</summary>
public sealed class LocalizationData
{
    public LocalizationItem[] items = [];
}
