/*
 * Builds an AnimatorController from the root mapping of one YAML file, resolving sprite names
 * through the asset database. Read goes through the sections in a fixed order, because the default
 * state and the transitions look up states and parameters already added to the controller. Content
 * mistakes go to the problem list of the shared YamlFile, and reading carries on so that one pass
 * can report several. A returned controller can therefore still be incomplete or wrong, and only
 * the problem list tells whether the file was sound.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Ashvale.Host;

/// <summary>
/// Reads an animation controller file: parameters with their starting values, a default state, states
/// (one clip of sprite frames, or clips by direction, with a rate, a loop flag and frame events) and
/// transitions with conditions. Frames are named "sheet/frame".
/// </summary>
internal sealed class AnimationControllerReader
{
    readonly YamlFile _file;
    readonly AssetDatabase _assets;
    readonly string _name;
    /// <summary>
    /// Length of the file's problem list when Read began on the mapping. Comparing against it later
    /// shows whether this reader added a problem, whatever the list held before.
    /// </summary>
    int _reported;

    public AnimationControllerReader(YamlFile file, AssetDatabase assets, string name)
    {
        _file = file;
        _assets = assets;
        _name = name;
    }

    public AnimatorController? Read()
    {
        // Null is returned only when there is no root mapping to read; later mistakes still yield
        // a controller.
        if (_file.Root is null || _file.Mapping(_file.Root, "an animation file") is not { } root)
            return null;
        _reported = _file.Problems.Count;
        _file.RejectUnknownKeys(root, "an animation file", "parameters", "default", "states", "transitions");
        var controller = new AnimatorController { Name = _name };
        // Parameters come before transitions because ReadCondition needs each parameter's type to
        // know which comparison syntax applies.
        if (root.Children.TryGetValue("parameters", out var parameters))
            ReadParameters(parameters, controller);
        var stateLines = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        if (root.Children.TryGetValue("states", out var states) && _file.Mapping(states, "states") is { } stateMap)
        {
            foreach (var (name, keyNode, value) in _file.Entries(stateMap))
            {
                // The reserved name is reported and its state is not read or added, so a
                // transition's 'from' with that name keeps a single meaning.
                if (name == AnimatorTransition.AnyState)
                    _file.Problem(keyNode, $"no state may be called '{name}': transitions use it for every state");
                else if (ReadState(name, value) is { } state)
                    controller.States.Add(state);
                stateLines[name] = keyNode;
            }
        }
        else
        {
            _file.Problem(root, "an animation file needs states");
        }
        // This has to follow the states section, since FindState sees only what has been added so
        // far. An unknown name is still stored, but its report already keeps Validate from
        // running.
        if (root.Children.TryGetValue("default", out var defaultNode) && _file.TryText(defaultNode, "default", out var defaultState))
        {
            if (controller.FindState(defaultState) is null)
                _file.Problem(defaultNode, $"the default state '{defaultState}' does not exist");
            controller.DefaultState = defaultState;
        }
        if (root.Children.TryGetValue("transitions", out var transitions) && _file.Sequence(transitions, "transitions") is { } list)
        {
            // Transitions come last because both of their ends and their conditions are checked
            // against the finished states and parameters.
            foreach (var entry in list)
            {
                if (ReadTransition(entry, controller) is { } transition)
                    controller.Transitions.Add(transition);
            }
        }
        // The checks above carry lines; whatever the model's own validation still finds is reported at the top.
        if (_file.Problems.Count == _reported)
        {
            foreach (var problem in controller.Validate())
                _file.Problem(root, problem);
        }
        return controller;
    }

    void ReadParameters(YamlNode node, AnimatorController controller)
    {
        // Each parameter's type is inferred from its starting value: the word trigger gives a
        // trigger, true/false a bool, a number a float. The order of the tests decides, so text
        // that TryBool accepts never reaches the number test.
        if (_file.Mapping(node, "parameters") is not { } mapping)
            return;
        foreach (var (name, _, value) in _file.Entries(mapping))
        {
            var text = (value as YamlScalarNode)?.Value ?? "";
            if (text == "trigger")
                controller.Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Trigger });
            else if (YamlScalars.TryBool(text, out var flag))
                controller.Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Bool, DefaultBool = flag });
            else if (YamlScalars.TryDouble(text, out var number))
                controller.Parameters.Add(new AnimatorParameter { Name = name, Type = AnimatorParameterType.Float, DefaultFloat = (float)number });
            else
                _file.Problem(value, $"parameter '{name}' starts as a number, true/false, or 'trigger'");
        }
    }

    /// <summary>
    /// Returns null only when the node is not a mapping. A state with a reported mistake inside is
    /// still returned, so transitions that name it do not also complain that it is missing.
    /// </summary>
    AnimatorState? ReadState(string name, YamlNode node)
    {
        if (_file.Mapping(node, $"state '{name}'") is not { } mapping)
            return null;
        _file.RejectUnknownKeys(mapping, $"state '{name}'", "loop", "fps", "frames", "directions", "events");
        // Loop and fps are read before any clip is built, because the local function Clip captures
        // them; 12 frames a second and looping apply when the keys are absent.
        var loop = true;
        if (mapping.Children.TryGetValue("loop", out var loopNode))
            _file.TryBool(loopNode, "loop", out loop);
        var fps = 12f;
        if (mapping.Children.TryGetValue("fps", out var fpsNode) && _file.TryFloat(fpsNode, "fps", out fps) && fps <= 0)
            _file.Problem(fpsNode, $"state '{name}': fps must be above 0");
        // Events are read once and shared by every clip of the state, so in a directional state
        // each direction fires the same ones.
        var events = mapping.Children.TryGetValue("events", out var eventsNode) ? ReadEvents(name, eventsNode) : [];

        var state = new AnimatorState { Name = name };
        // Builds one clip from the state's shared settings and checks the events against this
        // clip's own length. With directions it runs once per direction, so an event at frame 5 is
        // reported for a four-frame clip but not for a six-frame one.
        AnimationClip Clip(string clipName, List<Sprite> frames, YamlNode at)
        {
            foreach (var (e, line) in events)
            {
                // Frames count from 0, so four frames allow events at 0 to 3. Only sprites that
                // were found are in the list: with one of four names unknown, an event at frame 3
                // is reported as well.
                if (e.Frame < 0 || e.Frame >= frames.Count)
                    _file.Problem(line, $"state '{name}': the event at frame {e.Frame} lies outside its {frames.Count} frames (counted from 0)");
            }
            if (frames.Count == 0)
                _file.Problem(at, $"state '{name}': a clip needs at least one frame");
            return new AnimationClip { Name = clipName, Frames = frames, FramesPerSecond = fps, Loop = loop, Events = events.Select(e => e.Event).ToList() };
        }

        if (mapping.Children.TryGetValue("frames", out var framesNode))
        {
            // When both keys are present, frames wins after the report and directions is not read.
            if (mapping.Children.ContainsKey("directions"))
                _file.Problem(mapping, $"state '{name}' has frames or directions, not both");
            state.Clip = Clip(name, ReadFrames(framesNode), framesNode);
        }
        else if (mapping.Children.TryGetValue("directions", out var directionsNode) && _file.Mapping(directionsNode, "directions") is { } directions)
        {
            foreach (var (direction, keyNode, frames) in _file.Entries(directions))
            {
                // An unknown direction is skipped before its frames are read, so sprite names
                // beneath it are not checked until the direction is corrected.
                if (!DirectionalClip.TryParseDirection(direction, out var facing))
                {
                    _file.Problem(keyNode, $"state '{name}': '{direction}' is not a direction (up, down, left, right, or two joined: up_left)");
                    continue;
                }
                // The clip name joins state and direction as written: state walk with key up_left
                // gives walk_up_left.
                state.Directions.Add(new DirectionalClip { Direction = facing, Clip = Clip($"{name}_{direction}", ReadFrames(frames), frames) });
            }
        }
        else if (events.Count > 0)
        {
            // Reached when neither key supplied clips. Clip never ran here, so nothing else would
            // have looked at these events against a frame count.
            _file.Problem(mapping, $"state '{name}' has events but no frames");
        }
        return state;
    }

    /// <summary>
    /// Keeps the written order, and a name listed twice gives two frames. Names that cannot be
    /// resolved are left out, which makes the result shorter than the list in the file.
    /// </summary>
    List<Sprite> ReadFrames(YamlNode node)
    {
        var frames = new List<Sprite>();
        if (_file.Sequence(node, "frames") is not { } sequence)
            return frames;
        foreach (var item in sequence)
        {
            if (!_file.TryText(item, "a frame", out var name))
                continue;
            if (_assets.TryGet<Sprite>(name, out var sprite))
                frames.Add(sprite);
            else
                MissingSprite.Report(_file, item, "", name);
        }
        return frames;
    }

    /// <summary>
    /// Each event is paired with its node because its frame number can be checked only later, in
    /// Clip, when the frame count is known and the message still needs the event's line.
    /// </summary>
    List<(AnimationEvent Event, YamlNode Line)> ReadEvents(string state, YamlNode node)
    {
        var events = new List<(AnimationEvent, YamlNode)>();
        if (_file.Sequence(node, "events") is not { } sequence)
            return events;
        foreach (var item in sequence)
        {
            if (_file.Mapping(item, "an event") is not { } mapping)
                continue;
            _file.RejectUnknownKeys(mapping, "an event", "frame", "activate", "deactivate", "call", "arg");
            var e = new AnimationEvent();
            // The out variable is null only when the key is absent, so a frame that is present but
            // malformed does not also get the message that a frame is needed.
            if (mapping.Children.TryGetValue("frame", out var frameNode) && _file.TryInt(frameNode, "frame", out var frame))
                e.Frame = frame;
            else if (frameNode is null)
                _file.Problem(mapping, $"state '{state}': an event needs a frame");
            if (mapping.Children.TryGetValue("activate", out var activate) && _file.TryText(activate, "activate", out var on))
                e.Activate = ChildPath(activate, on);
            if (mapping.Children.TryGetValue("deactivate", out var deactivate) && _file.TryText(deactivate, "deactivate", out var off))
                e.Deactivate = ChildPath(deactivate, off);
            if (mapping.Children.TryGetValue("call", out var call) && _file.TryText(call, "call", out var operation))
                e.Call = operation;
            // An explicit null counts as no argument: it fails both tests below, leaving Argument
            // as it was and reporting nothing.
            if (mapping.Children.TryGetValue("arg", out var arg))
            {
                if (arg is YamlScalarNode scalar && !YamlScalars.IsNull(arg))
                    e.Argument = YamlScalars.InferConstant(scalar);
                else if (!YamlScalars.IsNull(arg))
                    _file.Problem(arg, "arg is one value: a bool, a number or a text");
            }
            // A faulty event is reported and still added, so its frame number also gets the range
            // check in Clip.
            if (e.Problem() is { } problem)
                _file.Problem(mapping, $"state '{state}': {problem}");
            events.Add((e, mapping));
        }
        return events;
    }

    /// <summary>
    /// Checks each name between slashes separately and returns the path unchanged, even after a
    /// report. Body//Sword splits into three parts, the middle one empty, and all three go to the
    /// name check.
    /// </summary>
    string ChildPath(YamlNode node, string path)
    {
        foreach (var part in path.Split('/'))
        {
            if (ContentNames.ObjectNameProblem(part) is { } problem)
                _file.Problem(node, problem);
        }
        return path;
    }

    /// <summary>
    /// Returns the transition even when its ends or conditions were reported; null means only that
    /// the entry was not a mapping.
    /// </summary>
    AnimatorTransition? ReadTransition(YamlNode node, AnimatorController controller)
    {
        if (_file.Mapping(node, "a transition") is not { } mapping)
            return null;
        _file.RejectUnknownKeys(mapping, "a transition", "from", "to", "when", "exit");
        var transition = new AnimatorTransition();
        if (mapping.Children.TryGetValue("from", out var fromNode) && _file.TryText(fromNode, "from", out var from))
        {
            // From is assigned before FromAnyState is consulted, so that the any-state name can be
            // exempted from the lookup of a real state.
            transition.From = from;
            if (!transition.FromAnyState && controller.FindState(from) is null)
                _file.Problem(fromNode, $"there is no state '{from}'");
        }
        if (mapping.Children.TryGetValue("to", out var toNode) && _file.TryText(toNode, "to", out var to))
        {
            transition.To = to;
            if (controller.FindState(to) is null)
                _file.Problem(toNode, $"there is no state '{to}'");
        }
        else if (toNode is null)
        {
            _file.Problem(mapping, "a transition needs 'to'");
        }
        if (mapping.Children.TryGetValue("exit", out var exitNode) && _file.TryBool(exitNode, "exit", out var exit))
            transition.ExitTime = exit;
        if (mapping.Children.TryGetValue("when", out var whenNode) && _file.Mapping(whenNode, "when") is { } when)
        {
            foreach (var (parameter, keyNode, value) in _file.Entries(when))
            {
                if (ReadCondition(controller, parameter, keyNode, value) is { } condition)
                    transition.Conditions.Add(condition);
            }
        }
        // Only accepted conditions count, so a transition whose sole condition was rejected gets
        // this message too unless exit is true.
        if (transition.Conditions.Count == 0 && !transition.ExitTime)
            _file.Problem(mapping, $"transition {transition} needs a 'when' or 'exit: true'; it would be taken at once");
        return transition;
    }

    /// <summary>A bool or trigger parameter is compared with true/false, a float one with "&gt; n" or "&lt; n".</summary>
    AnimatorCondition? ReadCondition(AnimatorController controller, string name, YamlNode keyNode, YamlNode value)
    {
        // The declared type picks the syntax, so the same text can be right for one parameter and
        // wrong for another.
        var parameter = controller.FindParameter(name);
        if (parameter is null)
        {
            _file.Problem(keyNode, $"there is no parameter '{name}' (declare it under parameters)");
            return null;
        }
        var text = ((value as YamlScalarNode)?.Value ?? "").Trim();
        if (parameter.Type == AnimatorParameterType.Float)
        {
            // For example, "> 0.5" gives Greater with 0.5, and "<3" works without a space. ">= 1"
            // fails because "= 1" is left to parse as a number. The invariant culture keeps the
            // decimal point independent of the machine. In YAML a value starting with > must be
            // quoted, since a bare one opens a folded block.
            if (text.Length > 1 && text[0] is '>' or '<'
                && double.TryParse(text[1..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold))
            {
                return new AnimatorCondition
                {
                    Parameter = name,
                    Mode = text[0] == '>' ? AnimatorConditionMode.Greater : AnimatorConditionMode.Less,
                    Threshold = (float)threshold,
                };
            }
            _file.Problem(value, $"the float parameter '{name}' is compared with \"> n\" or \"< n\"");
            return null;
        }
        // A trigger accepts only true, while a bool accepts either value and turns it into the
        // matching mode.
        if (!YamlScalars.TryBool(text, out var wanted) || (parameter.Type == AnimatorParameterType.Trigger && !wanted))
        {
            _file.Problem(value, parameter.Type == AnimatorParameterType.Trigger ? $"the trigger '{name}' is tested with true" : $"the bool parameter '{name}' is compared with true or false");
            return null;
        }
        return new AnimatorCondition { Parameter = name, Mode = wanted ? AnimatorConditionMode.True : AnimatorConditionMode.False };
    }
}
