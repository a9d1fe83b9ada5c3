namespace Ashvale.Game;

/// <summary>What became of one save file in a save.</summary>
public enum WriteOutcome
{
    /// <summary>The file already held these bytes; nothing was written.</summary>
    Unchanged,
    Written,
    /// <summary>No room for the new copy; the old file is whole, and the save goes on with the next file.</summary>
    DiskFull,
    /// <summary>Any other failure; the old file is whole, and the save stops there.</summary>
    Failed,
}
