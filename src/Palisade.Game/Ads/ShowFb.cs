using Palisade.Platform.Scene;

namespace Palisade.Game.Ads;

/// <summary>The ad test screen's sequence-2 button and the way to the second test screen.</summary>
public sealed class ShowFb : Component
{
    public const string DemoSceneName = "Demo";

    public void Show() => NimbraSdk.Instance?.ShowSequence(2);

    public void Demo() => Engine.Scenes.Load(DemoSceneName);
}
