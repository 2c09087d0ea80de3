namespace Palisade.Platform.Input;

/// <summary>
/// Where input comes from: the desktop window, or a script in headless runs. Implemented outside the engine layer.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Frame step 1, main thread, once per frame: write into <paramref name="sample"/> (cleared beforehand) what the
    /// devices hold now and which transitions happened since the previous call.
    /// </summary>
    void Sample(InputSample sample);
}
