using System.Collections.Frozen;

namespace Palisade.Platform.Input;

/// <summary>
/// Key names as content writes them ("a", "1", "up", "space", "left shift", "f1"), case-insensitive.
/// </summary>
public static class KeyNames
{
    /// <summary>One past the highest <see cref="Key"/> value: the size of a per-key table.</summary>
    public static readonly int Count = Enum.GetValues<Key>().Max(static k => (int)k) + 1;

    private static readonly FrozenDictionary<string, Key> s_byName = Build();

    /// <summary>A real key: not <see cref="Key.None"/> and inside the enumeration.</summary>
    public static bool IsValid(Key key) => key > Key.None && (int)key < Count;

    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        return name is not null && s_byName.TryGetValue(name.Trim(), out key);
    }

    private static FrozenDictionary<string, Key> Build()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
                names[key.ToString()] = key;
        }
        for (int i = 0; i <= 9; i++)
        {
            names[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Digit0 + i;
            names[$"[{i}]"] = Key.Keypad0 + i;
        }
        names["return"] = Key.Enter;
        names["esc"] = Key.Escape;
        names["left shift"] = Key.LeftShift;
        names["right shift"] = Key.RightShift;
        names["left ctrl"] = Key.LeftControl;
        names["right ctrl"] = Key.RightControl;
        names["left alt"] = Key.LeftAlt;
        names["right alt"] = Key.RightAlt;
        names["page up"] = Key.PageUp;
        names["page down"] = Key.PageDown;
        names["-"] = Key.Minus;
        names["="] = Key.Equals;
        names[","] = Key.Comma;
        names["."] = Key.Period;
        names["/"] = Key.Slash;
        names["`"] = Key.Grave;
        return names.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }
}
