namespace EndzoneDash.Platform.Animation;

/// <summary>The kinds of values a controller's parameters hold.</summary>
public enum AnimatorParameterKind
{
    /// <summary>A number, compared by greater-than / less-than conditions.</summary>
    Float,

    /// <summary>A flag, compared by equals conditions.</summary>
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires.</summary>
    Trigger,
}

/// <summary>A named parameter of a graph with the value a controller starts with (bools and triggers: 1 or 0).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue);
