namespace Ashvale.Host;

/// <summary>The 2D physics of a world: bodies, colliders, contacts and trigger pairs.</summary>
public sealed class Physics2D
{
    readonly World _world;

    internal Physics2D(World world) => _world = world;

    /// <summary>One physics step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
