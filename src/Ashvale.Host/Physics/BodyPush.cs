using System.Numerics;

namespace Ashvale.Host;

/// <summary>The state of a body's <see cref="Tween"/>: where it started, where it goes, how far it has got.</summary>
internal struct BodyPush
{
    // Steps of 0.02 s do not add up to a round duration exactly; this much short of the end counts as the end.
    const float EndTolerance = 1e-4f;

    Vector2 _start;
    Vector2 _target;
    float _duration;
    float _elapsed;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether physics has the body in its list of pushed bodies (a killed push stays there until the next step).</summary>
    public bool Listed;

    /// <summary>Counts the tweens started on the body, so a handle of an earlier one knows it was replaced.</summary>
    public int Run { get; private set; }

    public int Start(Vector2 from, Vector2 target, float duration)
    {
        _start = from;
        _target = target;
        _duration = duration;
        _elapsed = 0f;
        IsPlaying = true;
        return ++Run;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>One physics step; false once it has ended.</summary>
    public bool Advance(Rigidbody2D body, float dt)
    {
        if (!IsPlaying)
            return false;
        if (!body.IsLive)
        {
            IsPlaying = false;
            return false;
        }
        _elapsed += dt;
        var t = _elapsed >= _duration - EndTolerance ? 1f : _elapsed / _duration;
        body.MovePosition(t >= 1f ? _target : Vector2.Lerp(_start, _target, Tween.EaseOut(t)));
        if (t >= 1f)
            IsPlaying = false;
        return IsPlaying;
    }
}
