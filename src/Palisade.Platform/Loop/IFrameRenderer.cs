namespace Palisade.Platform.Loop;

/// <summary>Draws a frame. Implemented by the desktop program; headless runs have none.</summary>
public interface IFrameRenderer
{
    /// <summary>Frame step 6: draw the scene, then the widget canvases by sorting order.</summary>
    void DrawScene(Engine engine);

    /// <summary>After the GUI passes: draw what the immediate-mode GUI recorded and present the frame.</summary>
    void FinishFrame(Engine engine);
}
