namespace Palisade.Game.Content.Promo;

/// <summary>The fixed words around the maker's promotions; the games' own texts come from the feed.</summary>
internal static class PromoTexts
{
    public const string MoreGames = "More games";
    public const string TapToPlay = "Click to play";
    public const string Featured = "Featured game";
    public const string FeaturedTitle = "From the makers of Palisade";
    public const string PlayIt = "Play";
    public const string Close = "Close";
}
