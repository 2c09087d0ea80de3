using Palisade.Platform.Loop;

namespace Palisade.Platform.Scene;

/// <summary>
/// The ordered scene list and scene loading. A load asked for during a frame takes effect at the start of the next
/// frame: every object not kept across loads leaves (with its routines, scheduled calls and tweens), the game speed
/// returns to normal, then the new scene is built.
/// </summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _scenes = [];
    private int _pendingIndex = -1;

    internal SceneLoader(Engine engine) => _engine = engine;

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>The scene loaded last, or null before the first load.</summary>
    public string? CurrentName { get; private set; }

    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Loads completed so far.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => _pendingIndex >= 0;

    public void Add(SceneDefinition scene)
    {
        if (IndexOf(scene.Name) >= 0)
            throw new ArgumentException($"Scene '{scene.Name}' is already listed", nameof(scene));
        _scenes.Add(scene);
    }

    public void Add(string name, Action<Engine> build) => Add(new SceneDefinition(name, build));

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>Asks for a scene by name; unknown names are logged and change nothing.</summary>
    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Error($"Scene '{name}' is not in the scene list");
            return;
        }
        _pendingIndex = index;
    }

    public void Load(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            _engine.Log.Error($"Scene index {index} is not in the scene list");
            return;
        }
        _pendingIndex = index;
    }

    /// <summary>Frame step 2.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
            return;
        int index = _pendingIndex;
        _pendingIndex = -1;
        _engine.UnloadScene();
        _engine.Clock.Speed = 1f;
        _engine.Clock.ReleaseAll();
        var scene = _scenes[index];
        CurrentName = scene.Name;
        CurrentIndex = index;
        _engine.BuildScene(scene);
        LoadCount++;
    }
}
