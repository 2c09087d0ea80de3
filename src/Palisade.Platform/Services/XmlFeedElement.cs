using System.Xml.Linq;

namespace Palisade.Platform.Services;

/// <summary>
/// One element of an <see cref="XmlFeed"/>. Names are matched exactly (case-sensitive) on the local name, so a
/// namespace on the feed does not hide its elements.
/// </summary>
public sealed class XmlFeedElement
{
    private readonly XElement _element;

    internal XmlFeedElement(XElement element) => _element = element;

    public string Name => _element.Name.LocalName;

    /// <summary>The text of every text node inside, in order, as it stands (no trimming).</summary>
    public string InnerText => _element.Value;

    /// <summary>The attribute's value, or null when the element has no attribute of that name.</summary>
    public string? Attribute(string name) =>
        _element.Attributes().FirstOrDefault(a => a.Name.LocalName == name)?.Value;

    /// <summary>The first child element of that name, or null.</summary>
    public XmlFeedElement? Child(string name)
    {
        var child = _element.Elements().FirstOrDefault(e => e.Name.LocalName == name);
        return child is null ? null : new XmlFeedElement(child);
    }

    /// <summary>Every child element of that name, in document order.</summary>
    public IReadOnlyList<XmlFeedElement> Children(string name) =>
        _element.Elements().Where(e => e.Name.LocalName == name).Select(e => new XmlFeedElement(e)).ToArray();

    /// <summary>The elements at a path of child names separated by '/', relative to this element.</summary>
    public IReadOnlyList<XmlFeedElement> Select(string path) => Select(Steps(path));

    public override string ToString() => $"<{Name}>";

    internal IReadOnlyList<XmlFeedElement> Select(ReadOnlySpan<string> steps)
    {
        IEnumerable<XElement> current = [_element];
        foreach (string step in steps)
            current = current.Elements().Where(e => e.Name.LocalName == step);
        return current.Select(e => new XmlFeedElement(e)).ToArray();
    }

    internal static string[] Steps(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
