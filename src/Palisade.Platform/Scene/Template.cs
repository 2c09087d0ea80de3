namespace Palisade.Platform.Scene;

/// <summary>
/// Templates: stored object trees outside any running scene. They receive no callbacks; copies made with
/// <c>Engine.Instantiate</c> do. Changing a template changes only later copies.
/// </summary>
public static class Template
{
    /// <summary>A new empty template root; build its tree with <see cref="SceneObject.CreateChild"/> and AddComponent.</summary>
    public static SceneObject Create(string name) => new(name, null);
}
