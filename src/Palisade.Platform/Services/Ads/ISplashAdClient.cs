namespace Palisade.Platform.Services.Ads;

/// <summary>The splash-ad library (StartApp); it sets itself up from its own configuration. Main thread only.</summary>
public interface ISplashAdClient
{
    /// <summary>Asks for the splash ad; the library decides whether one shows.</summary>
    void ShowSplash();
}
