using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Cameras;

/// <summary>A small panel at the top right with two arrows that step <see cref="CS"/> through its views, wrapping round.</summary>
public sealed class GUICameraScript : Component
{
    public CameraScript CS = null!;

    protected override void OnGuiPass()
    {
        int w = Gui.ScreenWidth;
        Gui.Box(new Rect(w - 150, 10, 140, 70), "");
        Gui.Label(new Rect(w - 140, 20, 100, 25), "Camera");
        if (Gui.Button(new Rect(w - 140, 40, 50, 25), "<--"))
        {
            CS.CameraViewNum--;
            if (CS.CameraViewNum == -1)
                CS.CameraViewNum = CS.CameraViews.Count - 1;
        }
        if (Gui.Button(new Rect(w - 90, 40, 50, 25), "-->"))
        {
            CS.CameraViewNum++;
            if (CS.CameraViewNum == CS.CameraViews.Count)
                CS.CameraViewNum = 0;
        }
    }
}
