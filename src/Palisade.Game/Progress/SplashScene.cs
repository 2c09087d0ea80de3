using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Progress;

/// <summary>The title screen: shows for three seconds of game time, then opens the main menu.</summary>
public sealed class SplashScene : Component
{
    private const float ShowSeconds = 3f;

    protected override void OnFirstFrame() => StartRoutine(lateStart());

    private IEnumerator<object?> lateStart()
    {
        yield return Wait.Seconds(ShowSeconds);
        Engine.Scenes.Load(GameManager.MainMenuSceneName);
    }
}
