using Palisade.Platform.Scene;

namespace Palisade.Game.Ads.Feeds;

/// <summary>
/// Shows <see cref="Target"/> once <see cref="Promo"/> has read a promotion feed: a control for the promotion means
/// nothing while the maker's server is out of reach. Sits on an object that stays active.
/// </summary>
public sealed class ShownWhenFeedRead : Component
{
    public CrossPromo? Promo;
    public SceneObject? Target;

    protected override void OnAfterFrame()
    {
        bool shown = Promo && Promo!.HasFeed;
        if (Target && Target!.IsActiveSelf != shown)
            Target.SetActive(shown);
    }
}
