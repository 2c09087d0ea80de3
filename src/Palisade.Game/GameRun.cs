using Palisade.Game.Ads;
using Palisade.Game.Progress;
using Palisade.Game.Settings;
using Palisade.Platform.Loop;
using Palisade.Platform.Services;
using Palisade.Platform.Services.Ads;
using Palisade.Game.Content;

namespace Palisade.Game;

/// <summary>
/// Ties the game's process-wide parts to one engine for a run: the preference store progress lives in, the engine
/// the ad access point searches, and the once-per-run flags. The scene registration calls it; tests that build
/// scenes of their own call it for each fresh engine.
/// </summary>
public static class GameRun
{
    /// <summary>
    /// Uses the engine's preference store (a memory store is registered when it has none), registers the host's
    /// settings, the player's settings read from the store and the ad networks (ones that never fill when the host
    /// registered none),
    /// and forgets what an earlier run left in the static access points. Call it before the first scene loads.
    /// </summary>
    public static void Begin(Engine engine, GameSettings? settings = null)
    {
        var store = engine.GetService<IPreferenceStore>();
        if (store is null)
        {
            store = new MemoryPreferenceStore();
            engine.SetService(store);
        }
        Preferences.UseStore(store, engine.Log);
        engine.SetService(PlayerSettings.Load(store));
        if (engine.GetSystem<SettingsApplier>() is null)
            engine.AddSystem(new SettingsApplier());
        engine.SetService(settings ?? engine.GetService<GameSettings>() ?? new GameSettings());
        // A host that set up no ad networks gets networks that never fill, so every ad request finds nothing to show.
        var stage = engine.GetSystem<AdStage>() ?? AdServices.Register(engine, AdSettings.NothingFills);
        stage.UseCreatives(HouseAds.All);
        NimbraSdk.UseEngine(engine);
        NimbraServerAds.UseEngine(engine);
        PromoComponent.ResetCounters();
        GameManager.ForgetInstance();
        DontDestroyOnLoad.created = false;
    }
}
