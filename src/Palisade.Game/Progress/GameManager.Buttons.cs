using Palisade.Game.Ads;

namespace Palisade.Game.Progress;

public sealed partial class GameManager
{
    public void btn_pause()
    {
        ShowPausePanel();
        NimbraSdk.Instance?.ShowSequence(2);
    }

    /// <summary>
    /// The pause itself, without the pause button's ad: a battle paused because the player went to another window asks
    /// for none, since nobody would see it and the player would come back to an ad instead of the battle.
    /// </summary>
    private void ShowPausePanel()
    {
        Clock.TimeScale = 0f;
        pnGamePlay.SetActive(false);
        pnPause.SetActive(true);
    }

    public void btn_resume()
    {
        Clock.TimeScale = 1f;
        pnGamePlay.SetActive(true);
        pnPause.SetActive(false);
    }

    /// <summary>On the last level the same level is loaded again.</summary>
    public void btn_Next()
    {
        var p = Prefs;
        if (p.Level < LevelCount)
            p.Level += 1;
        pnPleaseWait.SetActive(true);
        Engine.Scenes.Load(LoadingSceneName);
    }

    public void btn_Replay()
    {
        pnPleaseWait.SetActive(true);
        Engine.Scenes.Load(LoadingSceneName);
    }

    /// <summary>Time runs again first, so the half-second wait also ends when pressed on the pause panel.</summary>
    public void btn_MainMenu()
    {
        Clock.TimeScale = 1f;
        StartRoutine(lateMenuGo());
    }

    public void btn_moreFun()
    {
    }

    public void OpenStorePanel()
    {
        StorePanel.SetActive(true);
        ShowCoins();
    }

    public void CloseStorePanel()
    {
        StorePanel.SetActive(false);
        ShowCoins();
    }

    /// <summary>Nothing is for sale: the store only refreshes the balance.</summary>
    public void BuyCoins(int id) => ShowCoins();

    public void RewardVideo()
    {
        var ads = NimbraSdk.Instance;
        if (ads is not null && ads.isRewardedAvailable())
        {
            ads.ShowSequence(3);
            StartRoutine(watchVideo());
        }
        else
            StartRoutine(textoff());
    }
}
