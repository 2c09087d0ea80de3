using Palisade.Platform.UI;

namespace Palisade.Game.Ads;

/// <summary>A banner with a game's picture and promotion text, shown once the picture has arrived.</summary>
public sealed class PromoBanner : PromoTile
{
    public UiText? bannerText;

    /// <summary>The banners' game counter, shared by every banner for the run.</summary>
    public static double pickGame
    {
        get => RunValue<PromoBanner, double>.OfRunning;
        set => RunValue<PromoBanner, double>.OfRunning = value;
    }

    private protected override double Counter
    {
        get => pickGame;
        set => pickGame = value;
    }

    private protected override string ErrorPrefix => "Pivra icon ERROR: ";

    private protected override string OwnEntryLine => "pivra icon name matched";

    private protected override UiText? TextWidget => bannerText;
}
