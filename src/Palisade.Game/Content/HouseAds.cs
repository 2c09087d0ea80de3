using Palisade.Platform.Services.Ads;

namespace Palisade.Game.Content;

/// <summary>What the desktop's ads advertise: the maker's other games, one after another.</summary>
internal static class HouseAds
{
    public static IReadOnlyList<AdCreative> All { get; } =
    [
        new("Ember Keep", "Hold the mountain pass against the fire tribes. Free to play!"),
        new("Tide Towers", "Build on the shore, turn back the sea raiders. Play now!"),
        new("Goblin Gate", "Forty levels of castle chaos. Tap to defend!"),
    ];
}
