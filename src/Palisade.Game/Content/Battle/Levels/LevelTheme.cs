using Palisade.Platform.Graphics;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>What makes one level's battlefield look like its own: ground, road, banners, the glow of its points and its props.</summary>
internal sealed record LevelTheme(string Name, Color Ground, Color Road, Color Banner, Color PointGlow, Color Timber, Prop Props)
{
    /// <summary>A dark edge for points whose glow is near the ground's own brightness.</summary>
    private static readonly Color s_darkEdge = new(24, 18, 14);

    /// <summary>
    /// The ring round each deployment point: the glow itself where it already stands out from the ground, else a dark
    /// edge, so a pale glow on sand or snow is still picked out from a distance.
    /// </summary>
    public Color PointRing => Contrast.Ratio(PointGlow, Ground) >= Contrast.Ratio(s_darkEdge, Ground) ? PointGlow : s_darkEdge;
}

/// <summary>The kinds of scenery a level scatters over its field.</summary>
internal enum Prop
{
    /// <summary>
    /// Each value here has its own case in PropBuilder.Add; a value without one would leave the
    /// level bare of props, with no error.
    /// </summary>
    Meadow,
    Farmland,
    Autumn,
    Torchlit,
    EastRoad,
    Swamp,
    WarCamp,
    Siege,
    Snow,
    Ashland,
}

internal static class LevelThemes
{
    /// <summary>
    /// Order matters: the index is (number - 1) % 10, so level 1 gets the meadow, level 10 the
    /// ashes and level 11 the meadow again. Inserting an entry shifts the look of the levels after
    /// it.
    /// </summary>
    public static readonly LevelTheme[] All =
    [
        new("Spring meadow", new(104, 160, 76), new(176, 148, 104), new(40, 110, 200), new(120, 255, 140), new(126, 88, 52), Prop.Meadow),
        new("Farmland", new(150, 160, 70), new(168, 136, 92), new(210, 170, 40), new(255, 240, 120), new(140, 96, 56), Prop.Farmland),
        new("Autumn wood", new(160, 118, 60), new(130, 96, 64), new(180, 60, 30), new(255, 190, 90), new(110, 70, 40), Prop.Autumn),
        new("Nightfall", new(44, 70, 60), new(80, 74, 66), new(120, 60, 170), new(140, 220, 255), new(80, 58, 40), Prop.Torchlit),
        new("East road", new(186, 164, 112), new(206, 182, 130), new(200, 90, 40), new(255, 220, 150), new(150, 108, 66), Prop.EastRoad),
        new("Marsh", new(84, 104, 66), new(96, 84, 60), new(60, 140, 110), new(160, 255, 200), new(90, 70, 48), Prop.Swamp),
        new("Chieftain's hill", new(118, 140, 82), new(150, 120, 86), new(160, 30, 30), new(255, 140, 140), new(120, 80, 46), Prop.WarCamp),
        new("Siege field", new(120, 100, 72), new(110, 90, 66), new(90, 90, 100), new(255, 255, 255), new(100, 72, 48), Prop.Siege),
        new("First snow", new(226, 232, 238), new(190, 190, 196), new(30, 80, 160), new(120, 200, 255), new(110, 80, 56), Prop.Snow),
        new("Ashen valley", new(70, 56, 52), new(96, 70, 60), new(220, 120, 30), new(255, 120, 60), new(70, 50, 40), Prop.Ashland),
    ];
}
