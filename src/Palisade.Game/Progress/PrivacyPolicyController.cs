using Palisade.Platform.Scene;
using Palisade.Platform.Services;

namespace Palisade.Game.Progress;

/// <summary>
/// The consent screen, the first scene of the game. Once the player has accepted the privacy policy it passes on at
/// once to the scene that follows it in the scene list; until then it waits for Continue, Quit or the policy link.
/// </summary>
public sealed class PrivacyPolicyController : Component
{
    /// <summary>1 once the player accepted the privacy policy; absent means not yet.</summary>
    public const string PolicyAgreedKey = "PolicyAgreed";

    /// <summary>The maker's privacy-policy page; the scene sets it from the game's settings.</summary>
    public string PrivacyPolicyLink = new GameSettings().PrivacyPolicyLink;

    protected override void OnFirstFrame()
    {
        if (Preferences.Store.GetInt(PolicyAgreedKey, 0) == 1)
        {
            Object.SetActive(false);
            LoadNextScene();
        }
    }

    /// <summary>The value is flushed with the next progress change (at the latest the main menu's visit count).</summary>
    public void OnClickContinueButton()
    {
        LoadNextScene();
        Preferences.Store.SetInt(PolicyAgreedKey, 1);
        Object.SetActive(false);
    }

    public void OnClickQuitButton() => Engine.Quit();

    public void OnClickPrivayButton()
    {
        var browser = Engine.GetService<IBrowser>();
        if (browser is null)
            Engine.Log.Warning($"{nameof(PrivacyPolicyController)} has no browser to open the privacy policy");
        else
            browser.Open(PrivacyPolicyLink);
    }

    private void LoadNextScene() => Engine.Scenes.Load(Engine.Scenes.CurrentIndex + 1);
}
