using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

public enum Mood { Calm, Angry }

/// <summary>A component with one field of every kind content can set.</summary>
public sealed class Probe : Component
{
    public int count;
    public float speed;
    public string label = "";
    public bool flag;
    public Vector2 home;
    public Vector3 offset;
    public Color tint;
    public Mood mood;
    public List<int> numbers = new();
    public string[] words = [];
    public Score? score;
    public Template? spawn;
    public Sprite? picture;
    public AudioClip? sound;
    public TextResource? table;
    public AnimatorController? controller;
    public GameObject? buddy;
    public Transform? anchor;
    public Counter? counter;
    public List<Counter> counters = new();
    public Bounds2D area;
    public Drop[] drops = [];
    public ResponseList onPoke = new();

    /// <summary>A host-style setting: a property, not a field.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>A property whose setter refuses some values, as a host setting may.</summary>
    public int Sides
    {
        get => _sides;
        set => _sides = value >= 3 ? value : throw new NotSupportedException($"a shape has at least 3 sides, not {value}");
    }

    int _sides = 3;

    public void Poke() => onPoke.Invoke();
}
