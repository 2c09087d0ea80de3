using System.Numerics;
using Palisade.Desktop.UI;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Desktop.Tests.Rendering;

/// <summary>
/// What an opaque panel over the whole window hides is neither read nor drawn: the 3D scene and the widgets before
/// it. Only a panel that truly hides them counts: one plain, fully opaque colour over every pixel of the window,
/// the bands beside a 16:9 layout included.
/// </summary>
public class CoveredSceneTests
{
    [Theory]
    [InlineData("whole window", 1920, 1080, 0, 0, 1920, 1080, 255, false, 1)]
    [InlineData("larger than the window", 1920, 1080, -100, -100, 2200, 1300, 255, false, 1)]
    [InlineData("see-through dim", 1920, 1080, 0, 0, 1920, 1080, 200, false, 0)]
    [InlineData("a picture, which may have holes", 1920, 1080, 0, 0, 1920, 1080, 255, true, 0)]
    [InlineData("short of the bottom edge", 1920, 1080, 0, 0, 1920, 1070, 255, false, 0)]
    [InlineData("the layout only, in a 4:3 window with bands", 1024, 768, 0, 0, 1920, 1080, 255, false, 0)]
    public void Only_a_plain_opaque_panel_over_every_pixel_hides_what_is_under_it(
        string what, int screenWidth, int screenHeight, float x, float y, float width, float height, int alpha, bool picture, int firstSeen)
    {
        var host = new HeadlessHost().WithScene("Panels", e =>
        {
            e.ScreenWidth = screenWidth;
            e.ScreenHeight = screenHeight;
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Image(canvas, "Under", 100, 100, 400, 300, Color.Gray, null);
            Image(canvas, "Cover", x, y, width, height, new Color(20, 24, 30, (byte)alpha),
                picture ? new Platform.Services.Picture(1, 1, [255, 255, 255, 255]) : null);
            Image(canvas, "Card", 600, 300, 700, 500, Color.White, null);
        });
        host.LoadScene("Panels");

        var list = host.Ui.CollectDrawList();
        Assert.Equal(3, list.Items.Count);
        Assert.True(firstSeen == WidgetPainter.FirstSeen(list, screenWidth, screenHeight), what);
    }

    private static void Image(SceneObject parent, string name, float x, float y, float width, float height, Color color,
        Platform.Services.Picture? picture)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height));
        obj.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.Picture = picture;
        });
    }
}
