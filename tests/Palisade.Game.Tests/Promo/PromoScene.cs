using System.Numerics;
using Palisade.Game.Ads;
using Palisade.Game.Tests.Support;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Tests.Promo;

/// <summary>
/// A scene holding the promotion components under test, each on its own object with a canvas group and its widgets,
/// fetching from a <see cref="ScriptedFetcher"/>: as a screen builder would set them up.
/// </summary>
public sealed class PromoScene
{
    public const string Name = "Promo test";

    private readonly List<Action<Engine>> _builders = [];

    public PromoScene()
    {
        Game = new GameTestHost();
        Http = new ScriptedFetcher(Game.Engine.Dispatcher);
        Game.Engine.SetService<Palisade.Platform.Services.IHttpFetcher>(Http);
        Game.WithScene(Name, e =>
        {
            foreach (var build in _builders)
                build(e);
        });
    }

    public GameTestHost Game { get; }

    public ScriptedFetcher Http { get; }

    public List<PromoBanner> Banners { get; } = [];

    public List<PromoIcon> Icons { get; } = [];

    public List<CrossPromo> FullScreens { get; } = [];

    public List<Canvas> OtherCanvases { get; } = [];

    public List<NimbraServerAds> Switches { get; } = [];

    public PromoScene WithSwitch() => Add(e => Switches.Add(e.CreateObject("NimbraServerAds").AddComponent<NimbraServerAds>(s =>
    {
        s.crossPromoXMLUrlIOS = Feeds.SwitchUrl;
        s.crossPromoXMLUrlWeb = Feeds.SwitchUrl;
        s.crossPromoXMLUrlAndroid = Feeds.SwitchUrl;
    })));

    public PromoScene WithBanner() => Add(e => Banners.Add(Tile<PromoBanner>(e, "Banner", (b, t) => b.bannerText = t)));

    public PromoScene WithIcons(int count)
    {
        for (int i = 0; i < count; i++)
            Add(e => Icons.Add(Tile<PromoIcon>(e, "Icon " + Icons.Count, (c, t) => c.gameName = t)));
        return this;
    }

    /// <summary>A full-screen promotion that finds its widgets by name, as the menu's does.</summary>
    public PromoScene WithFullScreen(int sortingOrder = 0) => Add(e =>
    {
        var canvas = e.CreateObject("Full-screen canvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        var root = canvas.CreateChild("CrossPromo");
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<CanvasGroup>();
        Widget(root, CrossPromo.TitleObjectName).AddComponent<UiText>();
        Widget(root, CrossPromo.PictureObjectName).AddComponent<UiImage>();
        FullScreens.Add(root.AddComponent<CrossPromo>(c => SetFeeds(c)));
    });

    public PromoScene WithCanvas(int sortingOrder, bool active = true) => Add(e =>
    {
        var obj = e.CreateObject("Canvas " + sortingOrder);
        OtherCanvases.Add(obj.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder));
        obj.SetActive(active);
    });

    /// <summary>Loads the scene and runs the frames in which the first fetch and its pictures arrive.</summary>
    public PromoScene Start()
    {
        Game.Load(Name);
        Game.RunFrames(4);
        return this;
    }

    public void Frames(int frames = 4) => Game.RunFrames(frames);

    public PromoScene Feed(string xml, params string[] thumbs)
    {
        Http.Text(Feeds.PromoUrl, xml);
        foreach (string thumb in thumbs)
            Http.Image(thumb);
        return this;
    }

    public static bool Shown(PromoComponent promo) => promo.GetComponent<CanvasGroup>()!.Alpha == 1f;

    public static string TextOf(PromoComponent promo) => promo switch
    {
        PromoBanner b => b.bannerText!.Text,
        PromoIcon i => i.gameName!.Text,
        CrossPromo c => c.txtTitle!.Text,
        _ => "",
    };

    private PromoScene Add(Action<Engine> build)
    {
        _builders.Add(build);
        return this;
    }

    private static T Tile<T>(Engine e, string name, Action<T, UiText> setText)
        where T : PromoTile, new()
    {
        var canvas = e.CreateObject(name + " canvas");
        canvas.AddComponent<Canvas>();
        var obj = Widget(canvas, name);
        obj.AddComponent<CanvasGroup>();
        var image = Widget(obj, "Picture").AddComponent<UiImage>();
        var text = Widget(obj, "Text").AddComponent<UiText>();
        return obj.AddComponent<T>(t =>
        {
            t.promoImage = image;
            setText(t, text);
            SetFeeds(t);
        });
    }

    private static SceneObject Widget(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        return obj;
    }

    private static void SetFeeds(PromoComponent promo)
    {
        promo.crossPromoXMLUrlIOS = Feeds.Host + GameSettings.PromoApplePath;
        promo.crossPromoXMLUrlWeb = Feeds.PromoUrl;
        promo.crossPromoXMLUrlAndroid = Feeds.PromoUrl;
    }
}
