using System.Numerics;

namespace Ashvale.Host;

/// <summary>
/// A state of an animator controller: one clip, or clips by facing chosen from two float parameters
/// ("moveX"/"moveY" unless named otherwise), or nothing at all (a state that only holds the machine,
/// as the camera's idle does).
/// </summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    /// <summary>The clip of a state without <see cref="Directions"/>.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Clips by facing; when present, the one whose direction is nearest the facing plays.</summary>
    public List<DirectionalClip> Directions { get; set; } = new();

    public string DirectionXParameter { get; set; } = "moveX";

    public string DirectionYParameter { get; set; } = "moveY";

    /// <summary>
    /// The clip for a facing: the nearest direction by angle. Among directions equally near, the one now
    /// shown stays (so a diagonal does not flicker between two), else the first listed. A zero facing keeps
    /// the clip now shown.
    /// </summary>
    public AnimationClip? ClipFor(Vector2 facing, AnimationClip? shown)
    {
        if (Directions.Count == 0)
            return Clip;
        var length = facing.Length();
        if (length < 1e-5f)
            return shown is not null && HasDirectionalClip(shown) ? shown : Directions[0].Clip;
        facing /= length;
        AnimationClip? best = null;
        var bestScore = float.NegativeInfinity;
        var shownScore = float.NegativeInfinity;
        foreach (var d in Directions)
        {
            var dirLength = d.Direction.Length();
            var score = dirLength < 1e-5f ? -2f : Vector2.Dot(facing, d.Direction / dirLength);
            if (score > bestScore + 1e-4f)
            {
                bestScore = score;
                best = d.Clip;
            }
            if (ReferenceEquals(d.Clip, shown))
                shownScore = score;
        }
        return shownScore >= bestScore - 1e-4f ? shown : best;
    }

    bool HasDirectionalClip(AnimationClip clip)
    {
        foreach (var d in Directions)
        {
            if (ReferenceEquals(d.Clip, clip))
                return true;
        }
        return false;
    }

    /// <summary>Every clip of the state.</summary>
    public IEnumerable<AnimationClip> Clips
    {
        get
        {
            if (Clip is not null)
                yield return Clip;
            foreach (var d in Directions)
                yield return d.Clip;
        }
    }

    public override string ToString() => $"state {Name}";
}
