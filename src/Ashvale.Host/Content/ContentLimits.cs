namespace Ashvale.Host;

/// <summary>
/// Bounds that no real content comes near, so a broken or hostile content folder is reported with its
/// file and line instead of overflowing the stack, an integer or the memory, or stalling the loader.
/// </summary>
internal static class ContentLimits
{
    /// <summary>The largest content file read, in bytes.</summary>
    public const int FileBytes = 16 << 20;

    /// <summary>How deep lists and mappings may nest in a YAML file.</summary>
    public const int Nesting = 64;

    /// <summary>The most tiles a tilemap layer has across and down.</summary>
    public const int TilemapSide = 1024;

    /// <summary>The most pixels a sprite frame has across and down.</summary>
    public const int FrameSide = 1024;

    /// <summary>The most pixels a packed sprite sheet has across and down.</summary>
    public const int SheetSide = 4096;

    /// <summary>The most objects one scene or template expands to, templates included.</summary>
    public const int ExpandedObjects = 20_000;
}
