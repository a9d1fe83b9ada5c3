namespace Ashvale.Game;

/// <summary>How a door is opened; the numbers are fixed because content may hold them.</summary>
public enum DoorType
{
    /// <summary>The hero opens it with "attack", spending a key if he has one.</summary>
    key = 0,

    /// <summary>Opened by the scene's bindings (a room cleared of enemies, say).</summary>
    enemy = 1,

    /// <summary>Opened by a linked floor switch.</summary>
    button = 2,
}
