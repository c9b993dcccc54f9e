namespace EndzoneDash.Platform.Core;

/// <summary>A load asked for a scene that is neither registered nor one of a registered family.</summary>
public sealed class SceneNotFoundException : ArgumentException
{
    /// <summary>Creates the error for <paramref name="sceneName"/>.</summary>
    public SceneNotFoundException(string sceneName)
        : base($"There is no scene named '{sceneName}'.") => SceneName = sceneName;

    /// <summary>Creates the error with no scene name.</summary>
    public SceneNotFoundException() : this("") { }

    /// <summary>Creates the error with a message of its own.</summary>
    public SceneNotFoundException(string message, Exception inner) : base(message, inner) => SceneName = "";

    /// <summary>The name that was asked for.</summary>
    public string SceneName { get; }
}
