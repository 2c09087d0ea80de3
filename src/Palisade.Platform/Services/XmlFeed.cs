using System.Xml;
using System.Xml.Linq;

namespace Palisade.Platform.Services;

/// <summary>
/// A parsed XML document, read for its elements, attributes and texts. Parsing goes through an XmlReader that refuses
/// any DTD (so no entity expansion and nothing fetched from elsewhere) and caps the document's size and nesting depth;
/// a document it refuses or cannot read comes back as an error text. Any thread; a parsed feed is read-only.
/// </summary>
public sealed class XmlFeed
{
    /// <summary>The size cap in characters: as much as a text fetch may bring.</summary>
    public const int DefaultMaxCharacters = 1024 * 1024;

    /// <summary>
    /// How many elements deep a document may nest, the root being the first. Feeds are a handful deep; building a
    /// tree thousands deep costs far more than reading its text, so deeper documents are refused before any tree.
    /// </summary>
    public const int MaxDepth = 32;

    private XmlFeed(XmlFeedElement root) => Root = root;

    public XmlFeedElement Root { get; }

    /// <summary>Parses <paramref name="text"/>; never throws.</summary>
    public static FetchResult<XmlFeed> Parse(string? text, long maxCharacters = DefaultMaxCharacters)
    {
        if (string.IsNullOrEmpty(text))
            return FetchResult<XmlFeed>.Failure("Invalid XML: the text is empty");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            if (TooDeep(text, settings) is { } deep)
                return FetchResult<XmlFeed>.Failure($"Invalid XML: elements nested more than {MaxDepth} deep ({deep})");
            using var stringReader = new StringReader(text);
            using var reader = XmlReader.Create(stringReader, settings);
            var document = XDocument.Load(reader);
            return document.Root is null
                ? FetchResult<XmlFeed>.Failure("Invalid XML: no root element")
                : FetchResult<XmlFeed>.Success(new XmlFeed(new XmlFeedElement(document.Root)));
        }
        catch (Exception ex)
        {
            return FetchResult<XmlFeed>.Failure($"Invalid XML: {ex.Message}");
        }
    }

    // A streaming pass that keeps nothing but the reader's own stack, stopping at the first element past the limit;
    // malformed text throws here as it would while building.
    private static string? TooDeep(string text, XmlReaderSettings settings)
    {
        using var stringReader = new StringReader(text);
        using var reader = XmlReader.Create(stringReader, settings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
            {
                var position = (IXmlLineInfo)reader;
                return $"line {position.LineNumber}, position {position.LinePosition}";
            }
        }
        return null;
    }

    /// <summary>
    /// The elements at a path of element names separated by '/', starting with the root's own name, in document
    /// order: "games/game" gives every game element under a root named games. Empty when nothing matches.
    /// </summary>
    public IReadOnlyList<XmlFeedElement> Select(string path)
    {
        string[] steps = XmlFeedElement.Steps(path);
        if (steps.Length == 0 || steps[0] != Root.Name)
            return [];
        return Root.Select(steps.AsSpan(1));
    }
}
