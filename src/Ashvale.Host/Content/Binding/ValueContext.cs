namespace Ashvale.Host;

/// <summary>
/// Where a value is being read: the file, the scope for object references (none in value assets), and the
/// owner for messages ("Hero: PlayerMovement.speed", then "[2]" or ".name" inside it), put together only
/// when a message needs it: most values have none, and a scene has thousands of them.
/// </summary>
internal readonly record struct ValueContext(string File, ReferenceScope? Scope, string Owner, string Class, string Member, string Inside = "")
{
    public string Where => $"{Owner}: {Class}.{Member}{Inside}";

    public ValueContext Inner(string suffix) => this with { Inside = Inside + suffix };
}
