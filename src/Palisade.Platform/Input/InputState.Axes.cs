namespace Palisade.Platform.Input;

public sealed partial class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, (Key[] Negative, Key[] Positive)> _axes = new(StringComparer.Ordinal)
    {
        [Horizontal] = ([Key.Left, Key.A], [Key.Right, Key.D]),
        [Vertical] = ([Key.Down, Key.S], [Key.Up, Key.W]),
    };

    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);

    /// <summary>
    /// A named axis in [-1, 1] from its keys: "Horizontal" (left/A against right/D) and "Vertical" (down/S against
    /// up/W), or one added with <see cref="DefineAxis"/>. Keys act at once, without smoothing; opposite keys cancel.
    /// An unknown name reads 0 and is logged once.
    /// </summary>
    public float GetAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var axis))
        {
            ReportUnknown($"Input axis '{name}' is not defined");
            return 0f;
        }
        float value = 0f;
        if (AnyHeld(axis.Positive))
            value += 1f;
        if (AnyHeld(axis.Negative))
            value -= 1f;
        return value;
    }

    /// <summary>Adds or replaces a named axis; call it while setting up, before the frames that read it.</summary>
    public void DefineAxis(string name, Key[] negative, Key[] positive) => _axes[name] = (negative.ToArray(), positive.ToArray());

    /// <summary>The key with a content name ("space", "up", "2"); an unknown name reads false and is logged once.</summary>
    public bool GetKey(string name) => Lookup(name) is { } key && GetKey(key);

    public bool GetKeyDown(string name) => Lookup(name) is { } key && GetKeyDown(key);

    public bool GetKeyUp(string name) => Lookup(name) is { } key && GetKeyUp(key);

    private Key? Lookup(string name)
    {
        if (KeyNames.TryParse(name, out var key))
            return key;
        ReportUnknown($"Input key '{name}' is not known");
        return null;
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (GetKey(key))
                return true;
        }
        return false;
    }

    private void ReportUnknown(string line)
    {
        if (_reportedNames.Add(line))
            Engine.Log.Warning(line);
    }
}
