using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>A plain record held in a list field.</summary>
public sealed class Drop
{
    public Template? thing;
    public float chance;
}
