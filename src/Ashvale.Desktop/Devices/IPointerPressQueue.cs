namespace Ashvale.Desktop;

/// <summary>The presses of the primary mouse button since the last frame, including ones already released.</summary>
public interface IPointerPressQueue : IDisposable
{
    /// <summary>How many presses came since the last call.</summary>
    int TakePresses();
}
