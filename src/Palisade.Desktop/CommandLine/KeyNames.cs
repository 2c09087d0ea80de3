namespace Palisade.Desktop.CommandLine;

/// <summary>The key names a script may use. Letters and digits stand for themselves; the rest are spelled out.</summary>
internal static class KeyNames
{
    private static readonly string[] _special =
    [
        "Enter", "Escape", "Space", "Tab", "Backspace", "Delete", "Up", "Down", "Left", "Right",
        "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt", "Home", "End", "PageUp", "PageDown",
    ];

    private static readonly Dictionary<string, string> _byLowerName = Build();

    public static string Listing => "A-Z, 0-9, F1-F12, " + string.Join(", ", _special);

    public static bool IsKnown(string name) => _byLowerName.ContainsKey(name.ToLowerInvariant());

    /// <summary>The name as spelled in the listing, whatever case the script used.</summary>
    public static string Canonical(string name) => _byLowerName[name.ToLowerInvariant()];

    private static Dictionary<string, string> Build()
    {
        var names = new List<string>(_special);
        for (char c = 'A'; c <= 'Z'; c++)
            names.Add(c.ToString());
        for (char c = '0'; c <= '9'; c++)
            names.Add(c.ToString());
        for (int f = 1; f <= 12; f++)
            names.Add("F" + f);
        return names.ToDictionary(n => n.ToLowerInvariant());
    }
}
