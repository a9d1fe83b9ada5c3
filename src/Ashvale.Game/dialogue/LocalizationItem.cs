namespace Ashvale.Game;

/// <summary>One entry of a text table file: the lookup key and the text shown for it.</summary>
public sealed class LocalizationItem
{
    public string key = "";
    public string value = "";
}
