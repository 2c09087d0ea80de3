using Palisade.Platform.Loop;

namespace Palisade.Platform.Scene;

/// <summary>A named scene: a builder that creates its objects and sets their fields, as an editor would have.</summary>
public sealed record SceneDefinition(string Name, Action<Engine> Build);
