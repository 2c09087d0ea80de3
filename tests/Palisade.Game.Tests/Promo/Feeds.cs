using System.Security;
using System.Text;

namespace Palisade.Game.Tests.Promo;

/// <summary>Writes the maker's two kinds of feed for a test, one readable line per game.</summary>
public static class Feeds
{
    public const string Host = "http://feeds.test";
    public const string PromoUrl = Host + GameSettings.PromoGooglePath;
    public const string SwitchUrl = Host + GameSettings.AdSwitchPath;
    public const string ThisApp = GameSettings.BundleIdentifier;

    /// <summary>A promotion game: its name, and a link that carries <paramref name="bundle"/>.</summary>
    public static (string Id, string Text, string Thumb, string Link) Game(int id, string name, string? bundle = null) =>
        (id.ToString(System.Globalization.CultureInfo.InvariantCulture), name, Thumb(name),
            $"https://maker.test/play/{bundle ?? "com.maker." + name.ToLowerInvariant()}");

    public static string Thumb(string name) => $"{Host}/thumbs/{name.ToLowerInvariant()}.png";

    /// <summary>A promotion feed; <paramref name="count"/> null leaves the count out.</summary>
    public static string Promo(int? count, params (string Id, string Text, string Thumb, string Link)[] games)
    {
        var xml = new StringBuilder("<games>");
        if (count is { } c)
            xml.Append($"<count id=\"{c}\"/>");
        foreach (var g in games)
        {
            xml.Append($"<game id=\"{Escape(g.Id)}\"><promoText>{Escape(g.Text)}</promoText>")
                .Append($"<thumbURL>{Escape(g.Thumb)}</thumbURL><Link>{Escape(g.Link)}</Link></game>");
        }
        return xml.Append("</games>").ToString();
    }

    /// <summary>An ad-switch feed of (id, bundleId, adsEnabled) games.</summary>
    public static string Switch(int? count, params (string Id, string Bundle, string Enabled)[] games)
    {
        var xml = new StringBuilder("<games>");
        if (count is { } c)
            xml.Append($"<count id=\"{c}\"/>");
        foreach (var (id, bundle, enabled) in games)
            xml.Append($"<game id=\"{Escape(id)}\"><bundleId>{Escape(bundle)}</bundleId><adsEnabled>{Escape(enabled)}</adsEnabled></game>");
        return xml.Append("</games>").ToString();
    }

    private static string Escape(string text) => SecurityElement.Escape(text);
}
