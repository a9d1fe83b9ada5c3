namespace Ashvale.Game;

/// <summary>A thrown rock: a <see cref="Projectile"/> of its own kind, so a template can be told apart.</summary>
public sealed class RockProjectile : Projectile
{
}
