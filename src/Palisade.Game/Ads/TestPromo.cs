using Palisade.Platform.Scene;
using Palisade.Platform.UI;

namespace Palisade.Game.Ads;

/// <summary>
/// The ad test screen's controls: the banner when the screen opens, an interstitial sequence, the rewarded button
/// (which asks for sequence 0, whatever that sequence shows) and whether a rewarded video is available now.
/// </summary>
public sealed class TestPromo : Component
{
    public const string MainSceneName = "Main";
    public const string RewardAvailableText = "Yes Reward Awailable";
    public const string NoRewardText = "No Reward Not Awailable";

    /// <summary>Where <see cref="CheckReward"/> reports; may be left empty.</summary>
    public UiText? rewardText;

    protected override void OnFirstFrame() => NimbraSdk.Instance?.ShowBanner();

    public void Show() => NimbraSdk.Instance?.ShowSequence(1);

    public void ShowRewarded() => NimbraSdk.Instance?.ShowSequence(0);

    public void CheckReward()
    {
        var ads = NimbraSdk.Instance;
        if (ads is null)
            return;
        bool available = ads.isRewardedAvailable();
        if (rewardText == null)
            return;
        rewardText!.Text = available ? RewardAvailableText : NoRewardText;
    }

    public void MainMenu() => Engine.Scenes.Load(MainSceneName);
}
