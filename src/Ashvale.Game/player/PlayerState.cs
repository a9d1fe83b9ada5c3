namespace Ashvale.Game;

/// <summary>What the hero is doing; the numeric values are fixed because saved and authored data may hold them.</summary>
public enum PlayerState
{
    /// <summary>Free: may move, swing and cast.</summary>
    walk = 0,

    /// <summary>A swing or a cast is under way: no movement, no new swing or cast.</summary>
    attack = 1,

    /// <summary>Holding up a received item: input is ignored entirely.</summary>
    interact = 2,

    /// <summary>Treated like <see cref="attack"/>; nothing in the hero's own code enters it.</summary>
    stagger = 3,

    /// <summary>Free, like <see cref="walk"/>; entered when a received item is put away.</summary>
    idle = 4,
}
