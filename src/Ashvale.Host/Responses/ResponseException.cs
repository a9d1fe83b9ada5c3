namespace Ashvale.Host;

/// <summary>A response entry that cannot be carried out: an empty target or an unknown operation.</summary>
public sealed class ResponseException : Exception
{
    public ResponseException(string message) : base(message) { }
}
