using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Desktop.Tests;

/// <summary>A hero for replay tests: walks with the axes, throws a spark to a random spot on each swing, counts clicks and the quit key.</summary>
public sealed class Walker : Component
{
    public float speed = 3f;
    public int swings;
    public int clicks;
    public int escapes;
    public Vector2 lastSpark;

    protected override void Update()
    {
        var input = World.Input;
        Transform.Position += new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical")) * speed * World.Time.DeltaTime;
        if (input.GetButtonDown("Weapon Attack"))
        {
            swings++;
            lastSpark = Transform.Position + new Vector2(World.Random.Range(-2f, 2f), World.Random.Range(-2f, 2f));
            World.CreateObject("Spark").Transform.Position = lastSpark;
        }
        if (input.GetKeyDown(Key.Escape))
            escapes++;
    }

    public void Clicked() => clicks++;
}
