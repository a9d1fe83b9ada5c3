using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Moves a rigid body to a point over a duration with an ease-out curve (quick at first, settling gently),
/// as a knockback push does. Each physics step asks the body to move to the eased point through
/// <see cref="Rigidbody2D.MovePosition"/>, so a dynamic body is stopped by walls like any other move. It
/// runs in scaled time (a time scale of 0 holds it) and ends when it arrives, when killed, when its
/// body is destroyed or switched off, or when a later tween of the same body takes over (whose moves
/// would win every step anyway). The tween lives on its body, so starting one allocates nothing; this
/// is a handle to it.
/// </summary>
public readonly struct Tween
{
    readonly Rigidbody2D _body;
    readonly int _run;

    Tween(Rigidbody2D body, int run)
    {
        _body = body;
        _run = run;
    }

    /// <summary>Starts moving <paramref name="body"/> from where it is now to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween MoveBody(Rigidbody2D body, Vector2 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y))
            throw new ArgumentOutOfRangeException(nameof(target), target, "A tween's target must be finite.");
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be finite and not negative.");
        var run = body.Push.Start(body.Position, target, duration);
        body.World.Physics.AddTween(body);
        return new Tween(body, run);
    }

    /// <summary>True until the tween arrives, is killed, loses its body or is replaced.</summary>
    public bool IsPlaying => _body is not null && _body.Push.IsPlaying && _body.Push.Run == _run;

    /// <summary>Stops the tween where the body is now.</summary>
    public void Kill()
    {
        if (IsPlaying)
            _body.Push.Stop();
    }

    /// <summary>Quadratic ease-out: 0 at 0, 1 at 1, slowing towards the end.</summary>
    internal static float EaseOut(float t) => 1f - (1f - t) * (1f - t);
}
