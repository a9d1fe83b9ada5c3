namespace Ashvale.Host;

/// <summary>Sprite layers, drawn in this order (a later layer covers an earlier one).</summary>
public enum SortingLayer
{
    Background = 0,
    Default = 1,
    Foreground = 2,
    Overlay = 3,
}
