using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>A component that looks up a fixed key, a family of keys and an authored key.</summary>
[TextKeys("greeting", "diyalog{0}_{1}")]
public sealed class Sign : Component
{
    [TextKey]
    public string line = "";
}
