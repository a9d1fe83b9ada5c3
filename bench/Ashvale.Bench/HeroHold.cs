using System.Numerics;
using Ashvale.Game;
using Ashvale.Host;

namespace Ashvale.Bench;

/// <summary>
/// Keeps the hero where he stood when it was made. A brawl pushes him about: left alone, he is carried
/// through an exit into the next scene (or out of the enemies' room) within seconds, and the benchmark
/// would go on measuring a scene with no fight in it. A brawl puts him back before every frame.
/// </summary>
sealed class HeroHold
{
    readonly Rigidbody2D _body;
    readonly Vector2 _position;

    public HeroHold(World world)
    {
        var hero = world.FindObjectsOfType<PlayerMovement>().Single();
        _body = hero.GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"{hero} has no Rigidbody2D");
        _position = _body.Position;
    }

    public void Restore() => _body.Position = _position;
}
