/*
 * Builds an AnimatorController from the JSON fields of a data asset and checks that the names
 * inside it refer to things that exist. Read takes the parameters first, then the layers, since
 * conditions are checked against the declared parameters. ReadLayer likewise collects its state
 * names before it reads the states, so transitions can be checked against the full list. Those two
 * lists are passed down through ReadState and ReadTransitions to ReadCondition, and no state is
 * kept between calls. Each nested element comes with its own site, through which its errors are
 * raised.
 */
using System.Text.Json;
using Engine.Animation;

namespace Engine.Content;

/// <summary>
/// Reads an "AnimatorController" data asset:
/// <code>
/// "fields": { "parameters": [ { "name": "Open", "type": "Bool", "default": false } ],
///   "layers": [ { "name": "Base", "defaultState": "Closed",
///     "states": [ { "name": "Closed", "clip": { inline clip }, "speed": 1, "loop": false, "length": 1,
///                   "transitions": [ { "destination": "Opened", "conditions": [ { "parameter": "Open", "mode": "If" } ],
///                                      "exitTime": 0.9, "duration": 0.25 } ] } ],
///     "anyStateTransitions": [ ... ] } ] }
/// </code>
/// A state lasts its clip's length (else "length", default 1). A condition names a declared parameter with a mode
/// fit for its type (bools If or IfNot, triggers If, floats Greater or Less, ints Greater, Less, Equals or NotEqual,
/// the last four with a "threshold"); destinations and default states name states of their layer.
/// </summary>
internal static class AnimatorControllerReader
{
    public static AnimatorController Read(JsonElement fields, ContentReadContext site)
    {
        // Undefined is the kind of a default JsonElement, so an asset with no fields at all gives
        // an empty controller; a JSON null is a different kind and goes on to the object check.
        if (fields.ValueKind == JsonValueKind.Undefined)
        {
            return new AnimatorController(site.Asset ?? "AnimatorController", Array.Empty<AnimatorParameter>(), Array.Empty<AnimatorLayer>());
        }

        AssetJson.RequireObject(fields, site, "an animator controller's fields", "parameters", "layers");
        var parameters = new List<AnimatorParameter>();
        foreach (var (element, elementSite) in AssetJson.Elements(fields, "parameters", site))
        {
            var parameter = ReadParameter(element, elementSite);
            // Conditions find a parameter by name and take the first match, so a second one of the
            // same name could never be reached. Case counts: "open" and "Open" are two parameters.
            if (parameters.Any(p => p.Name == parameter.Name))
            {
                throw elementSite.WithField("name").Fail($"the parameter '{parameter.Name}' is declared twice");
            }

            parameters.Add(parameter);
        }

        var layers = new List<AnimatorLayer>();
        foreach (var (element, elementSite) in AssetJson.Elements(fields, "layers", site))
        {
            layers.Add(ReadLayer(element, elementSite, parameters));
        }

        return new AnimatorController(site.Asset ?? "AnimatorController", parameters, layers);
    }

    private static AnimatorParameter ReadParameter(JsonElement json, ContentReadContext site)
    {
        AssetJson.RequireObject(json, site, "a parameter", "name", "type", "default");
        var name = AssetJson.RequiredName(json, "name", site);
        var type = AssetJson.Required<AnimatorParameterType>(json, "type", site);
        // Defaults of all types are kept as one float: true becomes 1, false 0, and an int 3
        // becomes 3. Without a "default" the value is 0, which for a bool or trigger is the same
        // as false.
        var value = 0f;
        if (json.TryGetProperty("default", out var fallback))
        {
            value = type switch
            {
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger => site.WithField("default").Read<bool>(fallback) ? 1f : 0f,
                AnimatorParameterType.Int => site.WithField("default").Read<int>(fallback),
                _ => site.WithField("default").Read<float>(fallback),
            };
        }

        return new AnimatorParameter(name, type, value);
    }

    private static AnimatorLayer ReadLayer(JsonElement json, ContentReadContext site, List<AnimatorParameter> parameters)
    {
        AssetJson.RequireObject(json, site, "a layer", "name", "defaultState", "states", "anyStateTransitions");
        var name = AssetJson.RequiredName(json, "name", site);
        // First of two passes over the states, gathering names only. With "Closed" listed before
        // "Opened", a transition from Closed to Opened could not be checked if states were read in
        // a single pass.
        var names = new List<string>();
        foreach (var (element, stateSite) in AssetJson.Elements(json, "states", site))
        {
            // An element that is not an object has no name to read, so an empty one is noted and
            // the pass goes on; ReadState checks the element's shape in the second pass.
            var stateName = element.ValueKind == JsonValueKind.Object ? AssetJson.RequiredName(element, "name", stateSite) : string.Empty;
            if (names.Contains(stateName))
            {
                throw stateSite.WithField("name").Fail($"the state '{stateName}' is declared twice in layer '{name}'");
            }

            names.Add(stateName);
        }

        // Second pass: names is now complete, so a transition may lead to a state declared
        // earlier, later, or to its own state.
        var states = new List<AnimatorStateDefinition>();
        foreach (var (element, stateSite) in AssetJson.Elements(json, "states", site))
        {
            states.Add(ReadState(element, stateSite, names, parameters));
        }

        // May be left out, in which case the layer's DefaultState is set to null; a name that is
        // given must match a state of this layer exactly.
        var defaultState = AssetJson.Optional<string?>(json, "defaultState", site, null);
        if (defaultState != null && !names.Contains(defaultState))
        {
            throw site.WithField("defaultState").Fail($"unknown state '{defaultState}' (the layer's states: {string.Join(", ", names)})");
        }

        // Any-state transitions go through the same reader as a state's own, so they follow the
        // same rules and may lead only to states of this layer.
        return new AnimatorLayer(name, states)
        {
            DefaultState = defaultState,
            AnyStateTransitions = ReadTransitions(json, "anyStateTransitions", site, names, parameters),
        };
    }

    private static AnimatorStateDefinition ReadState(JsonElement json, ContentReadContext site, List<string> states, List<AnimatorParameter> parameters)
    {
        AssetJson.RequireObject(json, site, "a state", "name", "clip", "speed", "loop", "length", "transitions");
        var clip = AssetJson.Optional<AnimationClip?>(json, "clip", site, null);
        // An authored "length" wins even when there is a clip; the clip's length is the fallback,
        // and 1 the last resort. A clip of 0.3 gives 0.3 on its own, but 2 beside "length": 2.
        // Zero is accepted.
        var length = AssetJson.Optional(json, "length", site, clip?.Length ?? 1f);
        if (length < 0f)
        {
            throw site.WithField("length").Fail("a state's length cannot be negative");
        }

        return new AnimatorStateDefinition(
            AssetJson.RequiredName(json, "name", site), length, AssetJson.Optional(json, "speed", site, 1f), AssetJson.Optional(json, "loop", site, false))
        {
            Clip = clip,
            Transitions = ReadTransitions(json, "transitions", site, states, parameters),
        };
    }

    /// <summary>
    /// Serves both "transitions" of a state and "anyStateTransitions" of a layer, picked by key.
    /// The result keeps the order of the JSON, and states must hold all the layer's names, not just
    /// those read so far.
    /// </summary>
    private static List<AnimatorTransition> ReadTransitions(
        JsonElement json, string key, ContentReadContext site, List<string> states, List<AnimatorParameter> parameters)
    {
        var transitions = new List<AnimatorTransition>();
        foreach (var (element, transitionSite) in AssetJson.Elements(json, key, site))
        {
            AssetJson.RequireObject(element, transitionSite, "a transition", "destination", "conditions", "exitTime", "duration");
            var destination = AssetJson.RequiredName(element, "destination", transitionSite);
            if (!states.Contains(destination))
            {
                throw transitionSite.WithField("destination").Fail($"unknown state '{destination}' (the layer's states: {string.Join(", ", states)})");
            }

            var conditions = new List<AnimatorCondition>();
            foreach (var (condition, conditionSite) in AssetJson.Elements(element, "conditions", transitionSite))
            {
                conditions.Add(ReadCondition(condition, conditionSite, parameters));
            }

            // The key's presence sets the flag, not its value, so an exit time of 0 still counts.
            // "exitTime": 0.9 gives true and 0.9; without the key the transition gets false and 1.
            var hasExitTime = element.TryGetProperty("exitTime", out _);
            var duration = AssetJson.Optional(element, "duration", transitionSite, 0f);
            if (duration < 0f)
            {
                throw transitionSite.WithField("duration").Fail("a transition's duration cannot be negative");
            }

            transitions.Add(new AnimatorTransition(destination, conditions, hasExitTime, AssetJson.Optional(element, "exitTime", transitionSite, 1f))
            {
                Duration = duration,
            });
        }

        return transitions;
    }

    /// <summary>
    /// Checks run from the name to the mode to the threshold, as each depends on the one before:
    /// the parameter's type decides which modes fit, and the mode decides whether a threshold
    /// belongs.
    /// </summary>
    private static AnimatorCondition ReadCondition(JsonElement json, ContentReadContext site, List<AnimatorParameter> parameters)
    {
        AssetJson.RequireObject(json, site, "a condition", "parameter", "mode", "threshold");
        var name = AssetJson.RequiredName(json, "parameter", site);
        var parameter = parameters.FirstOrDefault(p => p.Name == name)
            ?? throw site.WithField("parameter").Fail($"unknown parameter '{name}' (declared: {(parameters.Count == 0 ? "none" : string.Join(", ", parameters.Select(p => p.Name)))})");
        var mode = AssetJson.Required<AnimatorConditionMode>(json, "mode", site);
        // The last arm serves ints and accepts any mode except If and IfNot, so a mode added to
        // the enum would be allowed for ints without a change here, and a new parameter type would
        // be treated as an int.
        var fits = parameter.Type switch
        {
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorParameterType.Trigger => mode is AnimatorConditionMode.If,
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
        };
        if (!fits)
        {
            throw site.WithField("mode").Fail($"{mode} does not fit the {parameter.Type} parameter '{name}'");
        }

        // The mode and the presence of "threshold" must agree. Greater without one compares true
        // with false and fails as needing it; If with one compares false with true and fails as
        // taking none.
        var compares = mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot);
        if (compares != json.TryGetProperty("threshold", out _))
        {
            throw site.WithField("threshold").Fail(compares ? $"{mode} needs a threshold" : $"{mode} takes no threshold");
        }

        // If and IfNot carry a threshold of 0 merely to fill the argument; the check above has
        // made sure that none was authored for them.
        return new AnimatorCondition(name, mode, compares ? AssetJson.Required<float>(json, "threshold", site) : 0f);
    }
}
