namespace Ashvale.Host;

/// <summary>The edge of an image at which its radial fill begins.</summary>
public enum FillOrigin
{
    Top,
    Right,
    Bottom,
    Left,
}
