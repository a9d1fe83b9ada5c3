/*
 * Builds clips, states, transitions, conditions and parameters as plain data, so that a test can
 * write a whole controller as one expression. Animated then puts an object playing that controller
 * into a test world, and ShownSprite reads back what its renderer displays.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Animation;

/// <summary>Small controllers and animated objects for the animator tests.</summary>
static class AnimatorFixtures
{
    /// <summary>
    /// The clip's name is also the start of its sprite names: frame 1 of "walk_left" is the sprite
    /// "walk_left_1". At the default 10 frames per second each frame lasts 0.1 s.
    /// </summary>
    public static AnimationClip Clip(string name, int frames = 1, float fps = 10f, bool loop = true) =>
        new() { Name = name, Frames = TestSprites.Frames(name, frames), FramesPerSecond = fps, Loop = loop };

    /// <summary>
    /// Without a clip the state gets a looping clip of one frame under its own name, so "idle"
    /// shows "idle_0".
    /// </summary>
    public static AnimatorState State(string name, AnimationClip? clip = null) => new() { Name = name, Clip = clip ?? Clip(name) };

    /// <summary>
    /// Each clip is named after the state plus its direction, which lets a test tell from the clip
    /// name which facing was chosen. Y points up, so "_down" has the direction (0, -1).
    /// </summary>
    public static AnimatorState ByDirection(string name, int frames = 2) => new()
    {
        Name = name,
        Directions =
        [
            new DirectionalClip { Direction = -Vector2.UnitY, Clip = Clip(name + "_down", frames) },
            new DirectionalClip { Direction = Vector2.UnitY, Clip = Clip(name + "_up", frames) },
            new DirectionalClip { Direction = -Vector2.UnitX, Clip = Clip(name + "_left", frames) },
            new DirectionalClip { Direction = Vector2.UnitX, Clip = Clip(name + "_right", frames) },
        ],
    };

    /// <summary>
    /// ExitTime is not set here, so a transition made without conditions has nothing to trigger it
    /// and is reported by Validate.
    /// </summary>
    public static AnimatorTransition Transition(string from, string to, params AnimatorCondition[] conditions) =>
        new() { From = from, To = to, Conditions = conditions.ToList() };

    public static AnimatorCondition If(string parameter) => new() { Parameter = parameter, Mode = AnimatorConditionMode.True };

    public static AnimatorCondition IfNot(string parameter) => new() { Parameter = parameter, Mode = AnimatorConditionMode.False };

    public static AnimatorCondition Above(string parameter, float threshold) => new() { Parameter = parameter, Mode = AnimatorConditionMode.Greater, Threshold = threshold };

    public static AnimatorCondition Below(string parameter, float threshold) => new() { Parameter = parameter, Mode = AnimatorConditionMode.Less, Threshold = threshold };

    public static AnimatorParameter Float(string name, float value = 0f) => new() { Name = name, Type = AnimatorParameterType.Float, DefaultFloat = value };

    public static AnimatorParameter Bool(string name, bool value = false) => new() { Name = name, Type = AnimatorParameterType.Bool, DefaultBool = value };

    public static AnimatorParameter Trigger(string name) => new() { Name = name, Type = AnimatorParameterType.Trigger };

    /// <summary>An object in play with a sprite renderer and an animator playing the controller; children are added before it goes into play.</summary>
    public static Animator Animated(TestWorld t, AnimatorController controller, params GameObject[] children)
    {
        var obj = new GameObject("Hero");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        foreach (var child in children)
            child.Transform.SetParent(obj.Transform, keepWorldPosition: false);
        t.World.Add(obj);
        return animator;
    }

    /// <summary>
    /// Gives null while the renderer has no sprite.
    /// </summary>
    public static string? ShownSprite(Animator animator) => animator.GetComponent<SpriteRenderer>()!.Sprite?.Name;
}
