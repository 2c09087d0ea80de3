using Palisade.Game.Content;
using Palisade.Platform.Audio;
using Palisade.Platform.Loop;

namespace Palisade.Game.Sound;

/// <summary>
/// Picks the music for each scene as it loads: the battle theme (with its tense layer) in a level, the menu theme
/// on the screens around it. The loading screen keeps what was playing, so a replay's music runs on through it. The
/// change is a crossfade of about a second.
/// </summary>
public sealed class MusicDirector : EngineSystem
{
    public const float CrossfadeSeconds = 1f;

    private int _seenLoads = -1;

    protected override void OnFrameStart()
    {
        var scenes = Engine.Scenes;
        if (scenes.LoadCount == _seenLoads || Engine.GetSystem<AudioSystem>() is not { } audio)
            return;
        _seenLoads = scenes.LoadCount;
        switch (scenes.CurrentName)
        {
            case null or GameScenes.Loading:
                return;
            case GameScenes.GamePlay or GameScenes.Sandbox:
                audio.PlayMusic(Sounds.BattleTheme, Sounds.BattleTension, CrossfadeSeconds);
                return;
            default:
                audio.PlayMusic(Sounds.MenuTheme, null, CrossfadeSeconds);
                return;
        }
    }
}
