namespace Ashvale.Host;

/// <summary>How physics moves a body.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by velocity or move-to-position and stopped by solid colliders.</summary>
    Dynamic,

    /// <summary>Moved by velocity or move-to-position through everything; still reports triggers and collisions.</summary>
    Kinematic,

    /// <summary>Never moved by physics; only writing its position moves it.</summary>
    Static,
}
