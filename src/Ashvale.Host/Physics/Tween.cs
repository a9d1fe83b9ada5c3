using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// Moves a rigid body to a point over a duration with an ease-out curve (quick at first, settling gently),
/// as a knockback push does. Each physics step asks the body to move to the eased point through
/// <see cref="Rigidbody2D.MovePosition"/>, so a dynamic body is stopped by walls like any other move. It
/// runs in scaled time (a time scale of 0 holds it) and ends when it arrives, when killed, or when its
/// body is destroyed or switched off.
/// </summary>
public sealed class Tween
{
    // Steps of 0.02 s do not add up to a round duration exactly; this much short of the end counts as the end.
    const float EndTolerance = 1e-4f;

    readonly Rigidbody2D _body;
    readonly Vector2 _start;
    readonly Vector2 _target;
    readonly float _duration;
    float _elapsed;

    Tween(Rigidbody2D body, Vector2 target, float duration)
    {
        _body = body;
        _start = body.Position;
        _target = target;
        _duration = duration;
        IsPlaying = true;
    }

    /// <summary>Starts moving <paramref name="body"/> from where it is now to <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween MoveBody(Rigidbody2D body, Vector2 target, float duration)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y))
            throw new ArgumentOutOfRangeException(nameof(target), target, "A tween's target must be finite.");
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be finite and not negative.");
        var tween = new Tween(body, target, duration);
        body.World.Physics.AddTween(tween);
        return tween;
    }

    /// <summary>True until the tween arrives, is killed, or loses its body.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Stops the tween where the body is now.</summary>
    public void Kill() => IsPlaying = false;

    /// <summary>Quadratic ease-out: 0 at 0, 1 at 1, slowing towards the end.</summary>
    internal static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    internal void Advance(float dt)
    {
        if (!IsPlaying)
            return;
        if (!_body.IsLive)
        {
            IsPlaying = false;
            return;
        }
        _elapsed += dt;
        var t = _elapsed >= _duration - EndTolerance ? 1f : _elapsed / _duration;
        _body.MovePosition(t >= 1f ? _target : Vector2.Lerp(_start, _target, EaseOut(t)));
        if (t >= 1f)
            IsPlaying = false;
    }
}
