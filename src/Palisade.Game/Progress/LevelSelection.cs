using Palisade.Game.Ads;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Palisade.Platform.Services;
using Palisade.Platform.UI;

namespace Palisade.Game.Progress;

/// <summary>
/// The level-selection screen: levels up to the highest unlocked one can be chosen, the others are disabled and
/// show their lock. Choosing a level stores it and opens the loading screen on the next frame.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>The child of every level button that shows the lock picture.</summary>
    public const string LockChildName = "lock";

    /// <summary>The level buttons in level order: entry i is level i + 1.</summary>
    [PerLevel]
    public UiButton[] levels = [];
    public Picture? lockSprite;
    /// <summary>Use one lock picture per level instead of <see cref="lockSprite"/>.</summary>
    public bool multipleLocks;
    [PerLevel]
    public Picture?[] multipleLockSprite = [];

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1f;
        var prefs = Preferences.Instance;
        if (prefs.UnlockLevels == 1)
            prefs.LevelUnlock = levels.Length;
        for (int i = 0; i < levels.Length; i++)
        {
            var lockChild = levels[i].Object.FindChild(LockChildName)!;
            if (i > prefs.LevelUnlock - 1)
            {
                levels[i].Interactable = false;
                // The lock shows because the scene has it active; only its picture is chosen here.
                lockChild.GetComponent<UiImage>()!.Picture = multipleLocks ? multipleLockSprite[i] : lockSprite;
            }
            else
            {
                levels[i].Interactable = true;
                lockChild.SetActive(false);
            }
        }
        NimbraSdk.Instance?.ShowSequence(0);
    }

    public void btnSelectLevel(int levelNum)
    {
        Preferences.Instance.Level = levelNum;
        StartRoutine(LoadLoading());
    }

    public void btn_back() => Engine.Scenes.Load(GameManager.MainMenuSceneName);

    private IEnumerator<object?> LoadLoading()
    {
        yield return Wait.Seconds(0f);
        Engine.Scenes.Load(GameManager.LoadingSceneName);
    }
}
