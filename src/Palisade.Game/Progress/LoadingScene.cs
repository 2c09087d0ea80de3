using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>The loading screen: on screen only while the level scene loads, which it asks for at once.</summary>
public sealed class LoadingScene : Component
{
    public const string LevelSceneName = "GamePlay";

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1f;
        Engine.Scenes.Load(LevelSceneName);
    }
}
