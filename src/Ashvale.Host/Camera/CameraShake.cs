using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A short kick of the camera on its object: the view jolts and settles over <see cref="Duration"/>
/// seconds of game time, through <see cref="Camera.ViewOffset"/>, so the camera's own position (and
/// whatever follows from it) is untouched. A kick starts with <see cref="Kick"/>, or each time the bool
/// <see cref="TriggerParameter"/> of the object's <see cref="Animator"/> turns true. The motion is the
/// same every time, so a replay shows the same frames.
/// </summary>
public sealed class CameraShake : Component
{
    float _elapsed = float.PositiveInfinity;
    bool _parameterWasSet;
    Camera? _camera;
    Animator? _animator;

    /// <summary>Seconds a kick lasts.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>The largest displacement, in world units, at the start of a kick.</summary>
    public float Amplitude { get; set; } = 0.15f;

    /// <summary>Jolts per second.</summary>
    public float Frequency { get; set; } = 25f;

    /// <summary>An animator bool that starts a kick when it turns true; none when empty.</summary>
    public string TriggerParameter { get; set; } = "";

    public bool IsShaking => _elapsed < Duration;

    /// <summary>Starts a kick from the beginning.</summary>
    public void Kick() => _elapsed = 0f;

    protected internal override void LateUpdate()
    {
        if (TriggerParameter.Length > 0)
        {
            if (_animator is null || _animator.IsDestroyed)
                _animator = GetComponent<Animator>() ?? throw new InvalidOperationException($"{this} watches '{TriggerParameter}' but its object has no Animator");
            var set = _animator.GetBool(TriggerParameter);
            if (set && !_parameterWasSet)
                Kick();
            _parameterWasSet = set;
        }
        if (_camera is null || _camera.IsDestroyed)
            _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"{this} needs a Camera on its object");
        if (!IsShaking)
        {
            _camera.ViewOffset = Vector2.Zero;
            return;
        }
        var fade = 1f - _elapsed / Duration;
        var phase = _elapsed * Frequency * MathF.Tau;
        _camera.ViewOffset = Amplitude * fade * new Vector2(MathF.Sin(phase), MathF.Cos(phase * 0.7f));
        _elapsed += World.Time.DeltaTime;
    }

    protected internal override void OnDisable()
    {
        _elapsed = float.PositiveInfinity;
        if (_camera is { IsDestroyed: false })
            _camera.ViewOffset = Vector2.Zero;
    }
}
