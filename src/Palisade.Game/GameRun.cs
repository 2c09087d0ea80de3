using Palisade.Game.Progress;
using Palisade.Game.Settings;
using Palisade.Game.Sound;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;
using Palisade.Game.Content;

namespace Palisade.Game;

/// <summary>
/// Sets an engine up for a run of the game: the preference store progress lives in, the progress and the player's
/// settings read from it, the host's settings and the ad networks. Everything a run shares across its scenes (the
/// level controller, the ad access points, the flags and counters of <see cref="RunValue{TOwner, T}"/>) is a service of
/// the engine, so a fresh engine is a fresh run and nothing is reset by hand. The scene registration calls it; tests
/// that build scenes of their own call it for each fresh engine.
/// </summary>
public static class GameRun
{
    /// <summary>
    /// Uses the engine's preference store (a memory store is registered when it has none), registers the progress
    /// and the player's settings read from the store, the host's settings and the ad networks (ones that never fill
    /// when the host registered none). Call it before the first scene loads.
    /// </summary>
    public static void Begin(Engine engine, GameSettings? settings = null)
    {
        var store = StoreOf(engine);
        engine.SetService(Preferences.Load(store, engine.Log));
        engine.SetService(PlayerSettings.Load(store));
        if (engine.GetSystem<SettingsApplier>() is null)
            engine.AddSystem(new SettingsApplier());
        if (engine.GetSystem<MusicDirector>() is null)
            engine.AddSystem(new MusicDirector());
        if (engine.GetSystem<InterfaceSounds>() is null)
            engine.AddSystem(new InterfaceSounds());
        var game = settings ?? engine.GetService<GameSettings>() ?? new GameSettings();
        engine.SetService(game);
        // A host that set up no ad networks gets networks that never fill, so every ad request finds nothing to show.
        var stage = engine.GetSystem<AdStage>() ?? AdServices.Register(engine, AdSettings.NothingFills);
        stage.UseCreatives(HouseAds.All);
        stage.FullScreenGapSeconds = game.FullScreenAdGapSeconds;
    }

    /// <summary>The engine's preference store; a memory store is registered for an engine that has none.</summary>
    internal static IPreferenceStore StoreOf(Engine engine) =>
        engine.GetOrAddService<IPreferenceStore>(static () => new MemoryPreferenceStore());
}
