using System.Numerics;
using Palisade.Game.Content.Art;
using Palisade.Game.Content.Battle.Levels;
using Palisade.Game.Content.Ui;
using Palisade.Game.Hud;
using Palisade.Game.Tutorial;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Content.Scenes;

/// <summary>
/// The controls tutorial inside a level's content: its own camera, standing still over the field, and a canvas
/// above the battle screen and below the level's panels with the one message line on a dark strip, the seven
/// explanation cards (each a drawing beside a title and a few lines) and the skip button. Only the skip button takes
/// presses: the battle can be set up while the tutorial talks.
/// </summary>
internal static class ControlsTutorialScreen
{
    public const string ObjectName = "ControlsTutorial";
    public const string SkipButtonName = "Skip tutorial button";
    public const string CameraName = "Tutorial camera";
    public const int SortingOrder = 7;

    // Each card grows for 0.5 s, stays 4 s and shrinks for 0.5 s.
    private const float GrowSeconds = 0.5f;
    private const float StaySeconds = 4f;
    private const float ShrinkSeconds = 0.5f;
    private const float HiddenScale = 0.1f;

    private static readonly Vector2 s_cardSize = new(1000f, 400f);

    /// <summary>The middle column's distance from the layout's left edge: past the widest panel of the left-hand column, the chooser.</summary>
    private const float MiddleColumnLeft = 450f;

    /// <summary>Its distance from the right edge: past the call card, the widest of the right-hand column.</summary>
    private const float MiddleColumnRight = 470f;

    public static ControlsTutorial Build(SceneObject level, SceneObject playerCam, SceneObject missionButton)
    {
        var root = level.CreateChild(ObjectName);
        var camera = root.CreateChild(CameraName);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c =>
        {
            c.Background = Palette.Sky;
            c.FieldOfView = 50f;
        });
        camera.Transform.SetPositionAndRotation(Field.ViewFrom, Orientation.LookRotation(Field.ViewTo - Field.ViewFrom));
        // It holds still: the tutorial asks the player to click the glowing points, which must not slide away; on a
        // narrow window it stands back far enough to show them all.
        camera.AddComponent<Palisade.Game.Cameras.KeepsInView>(k => k.KeptTag = Palisade.Game.Battle.Deployment.DeployDefender.PositionTag);
        camera.SetActive(false);

        var canvas = root.CreateChild("Tutorial canvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);

        // The line keeps to the middle column between the left-hand column (the coins, the Store and Cutters buttons,
        // the panels that open under them) and the right-hand one (the speed, the wave card, the call card). A larger
        // UI scale leaves the column narrower and moves the call card up into the line's height, so the column's edges
        // are fixed distances from the layout's: a line wider than the column is shrunk to fit it.
        var column = Widgets.Fill(canvas, "Middle column");
        column.GetComponent<UiRect>()!.Stretch(left: MiddleColumnLeft, right: MiddleColumnRight);
        var strip = column.CreateChild("Message strip");
        var line = strip.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = UiAnchor.TopLeft;
            r.AnchorMax = UiAnchor.TopRight;
            r.Pivot = UiAnchor.Top;
            r.Size = new Vector2(0f, 120f);
        });
        line.Position = new Vector2(0f, 300f);
        strip.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(14, 18, 30, 0);
            i.BlocksPointer = false;
        });
        // As wide as the line needs: in a strip narrower than that it is shrunk whole, never broken over lines it has no room for.
        var welcome = Widgets.Text(strip, "WelcomeText", TutorialTexts.Opening, UiAnchor.Center, Vector2.Zero, new Vector2(700f, 112f),
            48f, new Color(255, 244, 214, 0));
        strip.AddComponent<AlphaFollower>(f => f.Source = welcome);

        root.AddComponent<FirstVisitOnly>();
        var tutorial = root.AddComponent<ControlsTutorial>(t =>
        {
            t.WelcomeText = welcome;
            t.AboutCoins = Card(canvas, "AboutCoins", TutorialTexts.CoinsTitle, TutorialTexts.CoinsBody, GesturePictures.Coins());
            t.AboutWallHealth = Card(canvas, "AboutWallHealth", TutorialTexts.WallTitle, TutorialTexts.WallBody, GesturePictures.Wall());
            t.AboutCallEnemy = Card(canvas, "AboutCallEnemy", TutorialTexts.CallTitle, TutorialTexts.CallBody, GesturePictures.CallButton());
            t.AboutZoomOut = Card(canvas, "AboutZoomOut", TutorialTexts.ZoomOutTitle, TutorialTexts.ZoomOutBody, GesturePictures.Wheel(closer: false));
            t.AboutZoomIn = Card(canvas, "AboutZoomIn", TutorialTexts.ZoomInTitle, TutorialTexts.ZoomInBody, GesturePictures.Wheel(closer: true));
            t.AboutRotateScreen = Card(canvas, "AboutRotateScreen", TutorialTexts.RotateTitle, TutorialTexts.RotateBody, GesturePictures.Turn());
            t.AboutSwipeScreen = Card(canvas, "AboutSwipeScreen", TutorialTexts.SwipeTitle, TutorialTexts.SwipeBody, GesturePictures.Slide());
            t.DelayOut = GrowSeconds;
            t.DelayStay = StaySeconds;
            t.DelayIn = ShrinkSeconds;
            t.PlayerCam = playerCam;
            t.TutorialCam = camera;
            t.MissionBtn = missionButton;
        });

        Widgets.Button(canvas, SkipButtonName, TutorialTexts.Skip, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(320f, 76f),
            Palette.Neutral, tutorial.SkipTutorial, 34f);
        return tutorial;
    }

    /// <summary>An explanation card, hidden and shrunk until its turn; none of it takes presses.</summary>
    private static SceneObject Card(SceneObject canvas, string name, string title, string body, Picture picture)
    {
        var card = Widgets.Card(canvas, name, UiAnchor.Center, new Vector2(0f, 60f), s_cardSize);
        var drawing = Widgets.Area(card, "Picture", UiAnchor.Left, new Vector2(40f, 0f), new Vector2(280f, 280f));
        drawing.AddComponent<UiImage>(i =>
        {
            i.Picture = picture;
            i.PreserveAspect = true;
        });
        Widgets.Text(card, "Title", title, UiAnchor.TopLeft, new Vector2(360f, 40f), new Vector2(600f, 70f), 54f, Palette.CardEdge,
            TextAlignment.Left);
        Widgets.Text(card, "Body", body, UiAnchor.TopLeft, new Vector2(360f, 120f), new Vector2(600f, 240f), 34f, Palette.Ink,
            TextAlignment.TopLeft);
        var images = new List<UiImage>();
        card.FindAllInTree(images, includeInactive: true);
        foreach (var image in images)
            image.BlocksPointer = false;
        card.Transform.UniformScale = HiddenScale;
        card.SetActive(false);
        return card;
    }
}
