namespace Ashvale.Desktop;

/// <summary>A run cannot start or go on for a reason the player can fix; the message says which and where.</summary>
public sealed class LaunchException : Exception
{
    public LaunchException(string message) : base(message) { }

    public LaunchException(string message, Exception inner) : base(message, inner) { }
}
