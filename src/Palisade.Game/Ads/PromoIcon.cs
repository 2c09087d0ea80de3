using Palisade.Platform.UI;

namespace Palisade.Game.Ads;

/// <summary>An icon with a game's picture and name, shown once the picture has arrived.</summary>
public sealed class PromoIcon : PromoTile
{
    public UiText? gameName;

    /// <summary>The icons' game counter, shared by every icon for the run.</summary>
    public static double pickGame
    {
        get => RunValue<PromoIcon, double>.OfRunning;
        set => RunValue<PromoIcon, double>.OfRunning = value;
    }

    private protected override double Counter
    {
        get => pickGame;
        set => pickGame = value;
    }

    private protected override string ErrorPrefix => "ICON ERROR: ";

    private protected override string OwnEntryLine => "ICON name matched";

    private protected override UiText? TextWidget => gameName;
}
