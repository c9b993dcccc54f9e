namespace EndzoneDash.Platform.Core;

/// <summary>
/// A template for scene objects: a named factory that builds a fresh object (with children and components) in a scene.
/// <see cref="Scene.Instantiate"/> runs it and completes the batch's Awake/OnEnable before returning.
/// </summary>
public sealed class Prefab(string name, Func<Scene, SceneObject> build)
{
    /// <summary>Template name, used for the instances' names and in messages.</summary>
    public string Name { get; } = name;

    internal SceneObject Build(Scene scene) => build(scene);
}
