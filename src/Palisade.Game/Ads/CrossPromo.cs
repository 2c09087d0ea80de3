using Palisade.Game.Ads.Feeds;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Ads;

/// <summary>
/// A full-screen promotion of one of the maker's games on its own canvas, raised above every other canvas at each
/// fetch and shown only when a screen asks (<see cref="showPivraAds"/>) once its picture is there. Its object sits
/// under the canvas object and carries the canvas group.
/// </summary>
public sealed class CrossPromo : PromoComponent
{
    public const string TitleObjectName = "_t8t_title";
    public const string PictureObjectName = "_promo512";

    private PendingFetch<Picture>? www;
    private Canvas? thisCanv;

    /// <summary>Where the promotion text goes; left empty, the text of the object named "_t8t_title".</summary>
    public UiText? txtTitle;

    /// <summary>Where the picture goes; left empty, the image of the object named "_promo512".</summary>
    public UiImage? imgPromo512;

    private bool network;

    /// <summary>The games' counter, shared by every full-screen promotion for the run.</summary>
    public static double pickGame
    {
        get => RunValue<CrossPromo, double>.OfRunning;
        set => RunValue<CrossPromo, double>.OfRunning = value;
    }

    private readonly List<Canvas> _canvases = [];

    /// <summary>The canvas the promotion is drawn on.</summary>
    internal Canvas? Canvas => thisCanv;

    /// <summary>A feed has been fetched and read at least once.</summary>
    internal bool HasFeed => network;

    private protected override double Counter
    {
        get => pickGame;
        set => pickGame = value;
    }

    private protected override string ErrorPrefix => "Pivra Interstitial ERROR: ";

    private protected override string OwnEntryLine => "name matched intersitial";

    /// <summary>Fetches the feed anew.</summary>
    public void requestPivraAds() => RequestFeed();

    /// <summary>Shows the promotion, if its picture has arrived.</summary>
    public void showPivraAds()
    {
        if (!network)
            return;
        if (www?.Whole is not { } picture)
        {
            Engine.Log.Info("no ads available");
            return;
        }
        if (thisCanv != null)
            thisCanv!.Enabled = true;
        if (imgPromo512 != null)
            imgPromo512!.Picture = picture;
        SetShown(true);
    }

    /// <summary>Opens the promoted game, then closes.</summary>
    public void goPromoGame()
    {
        OpenLink();
        closePromoGame();
    }

    /// <summary>Hides the promotion and fetches the feed anew, which moves on to the next game.</summary>
    public void closePromoGame()
    {
        SetShown(false);
        if (thisCanv != null)
            thisCanv!.Enabled = false;
        RequestFeed();
    }

    private protected override void Prepare()
    {
        thisCanv = Object.Parent?.GetComponent<Canvas>();
        if (txtTitle == null)
            txtTitle = FindByName(TitleObjectName)?.GetComponent<UiText>();
        if (imgPromo512 == null)
            imgPromo512 = FindByName(PictureObjectName)?.GetComponent<UiImage>();
        if (thisCanv != null)
        {
            _canvases.Clear();
            Engine.FindAll(_canvases);
            foreach (var canvas in _canvases)
            {
                if (canvas.SortingOrder >= thisCanv!.SortingOrder)
                    thisCanv.SortingOrder = canvas.SortingOrder + 1;
            }
            _canvases.Clear();
            thisCanv!.Enabled = false;
        }
        SetShown(false);
    }

    private protected override void FeedProcessed() => network = true;

    private protected override IEnumerator<object?> setThumb(string text, string thumb)
    {
        www = Fetches.Picture(Engine, thumb);
        if (txtTitle != null)
            txtTitle!.Text = text;
        yield return www.UntilDone();
    }
}
