using System.Xml;
using System.Xml.Linq;

namespace Palisade.Platform.Services;

/// <summary>
/// A parsed XML document, read for its elements, attributes and texts. Parsing goes through an XmlReader that refuses
/// any DTD (so no entity expansion and nothing fetched from elsewhere) and caps the document's size; a document it
/// refuses or cannot read comes back as an error text. Any thread; a parsed feed is read-only.
/// </summary>
public sealed class XmlFeed
{
    /// <summary>The size cap in characters: as much as a text fetch may bring.</summary>
    public const int DefaultMaxCharacters = 1024 * 1024;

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
