namespace Ashvale.Host;

/// <summary>Where a value is being read: the file, the scope for object references (none in value assets), and the owner for messages ("Hero: PlayerMovement.speed").</summary>
internal sealed record ValueContext(string File, ReferenceScope? Scope, string Where)
{
    public ValueContext Inner(string suffix) => this with { Where = Where + suffix };
}
