using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Cameras;

/// <summary>A small panel at the right with two arrows that step <see cref="CS"/> through its views, wrapping round.</summary>
public sealed class GUICameraScript : Component
{
    /// <summary>Height of the panel in screen pixels, for whatever is stacked under it.</summary>
    public const int Height = 70;

    public CameraScript CS = null!;
    /// <summary>The panel's top edge in screen pixels; whoever shows it keeps it clear of the screen's own controls.</summary>
    public int Top = 10;

    protected override void OnGuiPass()
    {
        int w = Gui.ScreenWidth;
        int y = Top;
        Gui.Box(new Rect(w - 150, y, 140, Height), "");
        Gui.Label(new Rect(w - 140, y + 10, 100, 25), "Camera");
        if (Gui.Button(new Rect(w - 140, y + 30, 50, 25), "<--"))
        {
            CS.CameraViewNum--;
            if (CS.CameraViewNum == -1)
                CS.CameraViewNum = CS.CameraViews.Count - 1;
        }
        if (Gui.Button(new Rect(w - 90, y + 30, 50, 25), "-->"))
        {
            CS.CameraViewNum++;
            if (CS.CameraViewNum == CS.CameraViews.Count)
                CS.CameraViewNum = 0;
        }
    }
}
